using System.Text.Json.Serialization;

namespace Tavrel.Platform;

/// <summary>Source-generated JSON reading and writing of the window placement.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJsonContext : JsonSerializerContext
{
}
