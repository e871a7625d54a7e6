using System.Text.Json.Serialization;

namespace Tavrel.Services;

/// <summary>Source-generated JSON reading and writing of the pending reminder.</summary>
[JsonSerializable(typeof(StoredNotifications.Reminder))]
internal sealed partial class ReminderJsonContext : JsonSerializerContext
{
}
