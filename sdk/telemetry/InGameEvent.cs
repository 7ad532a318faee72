using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Floatmere.Sdk;

/// <summary>
/// A named telemetry event; its body is its data members as compact JSON, absent members left
/// out, enumerations by name, whole numbers with a decimal point.
/// </summary>
public abstract class InGameEvent
{
    private readonly JsonSerializerOptions settings;

    protected InGameEvent(string name)
    {
        settings = new JsonSerializerOptions
        {
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Converters = { new JsonStringEnumConverter(), new DecimalPointDoubleConverter() },
        };
        this.name = name;
    }

    [JsonIgnore] public string name { get; }

    public virtual string ToJson() => JsonSerializer.Serialize(this, GetType(), settings);
}
