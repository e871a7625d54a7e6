using System.Text.Json.Serialization;

namespace Tavrel.Platform;

/// <summary>Source-generated JSON reading and writing of the preference file.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(StoreFile))]
internal sealed partial class StoreFileContext : JsonSerializerContext
{
}
