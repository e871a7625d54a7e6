using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tavrel.State;

/// <summary>The JSON form of a <see cref="PosterDesign"/> as it is stored in the hint file.</summary>
public static class PosterDesignJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = PosterDesignJsonContext.Default,
    };

    private static readonly JsonTypeInfo<PosterDesign> Design = (JsonTypeInfo<PosterDesign>)Options.GetTypeInfo(typeof(PosterDesign));

    public static string Write(PosterDesign design) => JsonSerializer.Serialize(design, Design);

    /// <summary>Reads a design; throws <see cref="JsonException"/> when a field is missing or unknown.</summary>
    public static PosterDesign Read(string json) =>
        JsonSerializer.Deserialize(json, Design) ?? throw new JsonException("the poster design is null");
}
