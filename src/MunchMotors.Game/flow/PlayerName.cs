using System.Text;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.flow;

/// <summary>
/// The player's name as the game reads it from the settings file: a file edited by hand may hold any length and any
/// characters, so only the characters the game can draw are kept and the name is cut to the field's length.
/// </summary>
public static class PlayerName
{
    /// <summary>Most characters a name has: the name field's limit.</summary>
    public const int MaxLength = 20;

    public static string Clean(string stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        var name = new StringBuilder(Math.Min(stored.Length, MaxLength));
        foreach (char c in stored)
        {
            if (name.Length == MaxLength)
            {
                break;
            }
            if (GlyphSet.Has(c))
            {
                name.Append(c);
            }
        }
        // Spaces left standing where dropped characters were would show as a gap.
        return name.ToString().Trim();
    }
}
