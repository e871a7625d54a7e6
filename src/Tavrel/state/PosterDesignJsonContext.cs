using System.Text.Json.Serialization;

namespace Tavrel.State;

/// <summary>Source-generated JSON reading and writing of poster designs (no reflection, so the release can be trimmed).</summary>
[JsonSerializable(typeof(PosterDesign))]
internal sealed partial class PosterDesignJsonContext : JsonSerializerContext
{
}
