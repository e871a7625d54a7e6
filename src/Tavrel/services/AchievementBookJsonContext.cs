using System.Text.Json.Serialization;

namespace Tavrel.Services;

/// <summary>Source-generated JSON writing of the unlocked achievements: {"unlocked": {id: time}}.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class AchievementBookJsonContext : JsonSerializerContext
{
}
