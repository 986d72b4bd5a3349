using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.shared;

/// <summary>One level band: the computer runners of its levels and its rounds.</summary>
public sealed class AllLevelData
{
    /// <summary>Highest 1-based level number this band serves.</summary>
    public int MaxLevel;

    /// <summary>Body materials the computer runners draw from, one each, without replacement.</summary>
    public Material[] AIMats = [];

    /// <summary>Handed to every computer runner at set-up.</summary>
    public int AISmartness;

    /// <summary>One entry per computer runner: the colour of food it eats.</summary>
    public List<CollectibleType> AICountType = [];

    /// <summary>The rounds in play order: one stage each.</summary>
    public List<Round> RoundDataList_Level = [];

    /// <summary>
    /// Pace class of this band's computer runners. The scene hands it to the match director before the level is
    /// built, so the difficulty can rise over the bands (the shipped bands go from Normal to Quick).
    /// </summary>
    public AIType AiLevel = AIType.Normal;
}
