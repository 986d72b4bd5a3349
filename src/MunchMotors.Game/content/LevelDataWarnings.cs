using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>What checked level data may hold but plays badly: said, not refused.</summary>
public static class LevelDataWarnings
{
    /// <summary>
    /// What checked level data may hold but plays badly, one line each naming the file, band and field: a computer
    /// runner that eats Red, the player's colour, takes the player's own food and can be told from the player's
    /// runner only by the number on its badge. The format allows it, so it is said, not refused.
    /// </summary>
    public static List<string> For(LevelData data, string fileName)
    {
        ArgumentNullException.ThrowIfNull(data);
        var warnings = new List<string>();
        for (int b = 0; b < data.m_levelDataList.Count; b++)
        {
            List<CollectibleType> colours = data.m_levelDataList[b].AICountType;
            for (int i = 0; i < colours.Count; i++)
            {
                if (colours[i] == GameManager.PlayerColour)
                {
                    warnings.Add(fileName + ": band " + b + ": AICountType[" + i + "] is Red, the player's colour: that computer runner eats the player's food (it plays, but the player has less to eat).");
                }
            }
        }
        return warnings;
    }
}
