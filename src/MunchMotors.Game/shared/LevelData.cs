namespace MunchMotors.Game.shared;

/// <summary>The level data: the bands in the order the band choice searches them.</summary>
public sealed class LevelData
{
    public List<AllLevelData> m_levelDataList = [];
}
