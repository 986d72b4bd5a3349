
namespace MunchMotors.Game.levels;

/// <summary>Text from a file quoted back in a message, cut short when long: a message should not repeat a whole file.</summary>
internal static class EchoedText
{
    public const int MaxLength = 40;

    public static string Cut(string text) =>
        text.Length <= MaxLength ? text : text[..MaxLength] + "... (" + text.Length + " characters)";
}
