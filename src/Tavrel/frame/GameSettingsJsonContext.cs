using System.Text.Json.Serialization;

namespace Tavrel.Frame;

/// <summary>Source-generated JSON reading of the settings file (no reflection, so the release can be trimmed).</summary>
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJsonContext : JsonSerializerContext
{
}
