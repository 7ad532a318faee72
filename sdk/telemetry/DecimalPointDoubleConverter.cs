/*
 * Writes doubles as raw JSON numbers in the invariant culture, so the separator is a point under
 * any locale.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Floatmere.Sdk;

/// <summary>Writes doubles the way the platform reads them: a whole number keeps ".0".</summary>
internal sealed class DecimalPointDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        // JSON has no number for NaN or infinity, so they become null.
        if (!double.IsFinite(value))
        {
            writer.WriteNullValue();
            return;
        }
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        // 3 becomes 3.0, while 2.5 and 1E+20 stay as they are.
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        writer.WriteRawValue(text);
    }
}
