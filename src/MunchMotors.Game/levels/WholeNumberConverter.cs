using System.Text.Json;
using System.Text.Json.Serialization;

namespace MunchMotors.Game.levels;

/// <summary>
/// Reads a 32-bit whole number however it is written: 3, 3.0 and 3e0 are all 3, as JSON Schema's "integer" has it,
/// so a file its schema accepts is not refused for the way a number is spelt. 3.5 and numbers out of range are refused.
/// </summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out int value))
            {
                return value;
            }
            if (reader.TryGetDouble(out double number) && Math.Floor(number) == number)
            {
                if (number is >= int.MinValue and <= int.MaxValue)
                {
                    return (int)number;
                }
                throw new JsonException("the value is out of range; a whole number here is from " + int.MinValue + " to " + int.MaxValue + ".");
            }
        }
        // No message: the serializer says the value could not be converted to a whole number, with its path.
        throw new JsonException();
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteNumberValue(value);
    }
}
