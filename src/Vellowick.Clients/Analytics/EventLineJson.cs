using System.Text.Json.Serialization;

namespace Vellowick.Clients.Analytics;

// Generated at build time so the line is written without reflection (trimmed and AOT builds).
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(EventLine))]
internal sealed partial class EventLineJson : JsonSerializerContext;
