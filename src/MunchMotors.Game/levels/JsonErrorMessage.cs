/*
 * Builds a one-line error text from a file name and a JsonException: the position, the place in
 * the level data in brackets, then the cause. Describe joins these pieces, taking the place from
 * Where, which rewrites the exception's path, and the cause from What, which matches the
 * exception's message against known wordings. The matching rests on the English text of
 * System.Text.Json, so a wording that no pattern knows is passed on as it stands.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MunchMotors.Game.levels;

/// <summary>Turns the JSON reader's exceptions into a message a designer can act on: file, line, position, band, round and field.</summary>
internal static partial class JsonErrorMessage
{
    public static string Describe(string fileName, JsonException e)
    {
        var text = new StringBuilder(fileName);
        // Without a line number the position is left out whole; a missing byte position alone
        // counts as 0 and prints as 1. The position counts bytes, so non-ASCII text earlier on the
        // line pushes it past the editor's column.
        if (e.LineNumber is { } line)
        {
            // The reader counts from 0; editors count lines and columns from 1.
            text.Append(": line ").Append(line + 1).Append(", position ").Append((e.BytePositionInLine ?? 0) + 1);
        }
        string where = EchoedText.Cut(Where(e.Path));
        if (where.Length > 0)
        {
            text.Append(" (").Append(where).Append(')');
        }
        text.Append(": ").Append(What(e));
        return text.ToString();
    }

    /// <summary>"band 0, round 1, TargetCarValues[2]" from "$.m_levelDataList[0].RoundDataList_Level[1].TargetCarValues[2]".</summary>
    private static string Where(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return string.Empty;
        }
        var parts = new List<string>();
        // A path such as "$['x']" has no dot after the root, so only its "$" goes.
        string rest = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        Match band = BandPath().Match(rest);
        if (band.Success)
        {
            parts.Add("band " + band.Groups[1].Value);
            rest = rest[band.Length..].TrimStart('.');
            // Both patterns are anchored at the start, so a round is found only once the band and
            // its dot are cut off.
            Match round = RoundPath().Match(rest);
            if (round.Success)
            {
                parts.Add("round " + round.Groups[1].Value);
                rest = rest[round.Length..].TrimStart('.');
            }
        }
        if (rest.Length > 0)
        {
            parts.Add(rest);
        }
        return string.Join(", ", parts);
    }

    private static string What(JsonException e)
    {
        // The exception's own message ends with a "Path: ... | LineNumber: ..." tail that the prefix already says.
        string message = e.Message;
        // The tail has to go before the patterns run: MissingRequired reads to the end of the
        // message and would take it in as field names.
        int tail = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (tail >= 0)
        {
            message = message[..tail];
        }
        if (message.StartsWith("The input does not contain any JSON tokens", StringComparison.Ordinal))
        {
            return "the file is empty; it should hold { \"m_levelDataList\": [ ... ] }.";
        }
        Match m = NotConverted().Match(message);
        if (m.Success)
        {
            // NotConverted's character class includes the dot, so it captures "System.Int32." with
            // the sentence's full stop, which KindOf would not recognise.
            return "the value is not " + KindOf(m.Groups[1].Value.TrimEnd('.')) + ".";
        }
        m = MissingRequired().Match(message);
        if (m.Success)
        {
            string fields = m.Groups[1].Value.Replace("'", string.Empty, StringComparison.Ordinal);
            // A comma left in the list means more than one field: "'a', 'b'" becomes "missing
            // fields a, b."
            return (fields.Contains(',', StringComparison.Ordinal) ? "missing fields " : "missing field ") + fields + ".";
        }
        m = UnknownMember().Match(message);
        if (m.Success)
        {
            return "unknown field \"" + EchoedText.Cut(m.Groups[1].Value) + "\" (field names are case-sensitive).";
        }
        m = NullNotAllowed().Match(message);
        if (m.Success)
        {
            return m.Groups[1].Value + " must not be null.";
        }
        return message;
    }

    private static string KindOf(string typeName) => typeName switch
    {
        "System.Int32" => "a whole number",
        "System.Single" => "a number",
        "System.String" => "text in quotes",
        "System.Boolean" => "true or false",
        _ when typeName.EndsWith("[]", StringComparison.Ordinal) || typeName.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list in [ ]",
        _ => "an object in { }",
    };

    [GeneratedRegex(@"^m_levelDataList\[(\d+)\]")]
    private static partial Regex BandPath();

    [GeneratedRegex(@"^RoundDataList_Level\[(\d+)\]")]
    private static partial Regex RoundPath();

    [GeneratedRegex(@"could not be converted to ([\w.\[\]`]+)")]
    private static partial Regex NotConverted();

    /// <summary>
    /// The lazy group leaves a closing full stop outside the capture.
    /// </summary>
    [GeneratedRegex(@"missing required properties including: (.+?)\.?$")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownMember();

    [GeneratedRegex(@"The (?:property or field|property|field) '([^']*)'.*doesn't allow")]
    private static partial Regex NullNotAllowed();
}
