using MunchMotors.Game.levels;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.shipped;

/// <summary>
/// Where the shipped bands first set the rivals at a quicker pace (and on level 1, where a new player meets them),
/// the player's Red outnumbers the food of every rival on every round, so the step is one a player still learning
/// can take. With even counts there, a learning player won 14 % of level 3 after 92 % of level 2.
/// </summary>
public sealed class PaceStepTests
{
    public static TheoryData<int> FirstBandsOfAPace()
    {
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? shipped, out string error), error);
        List<AllLevelData> bands = shipped.m_levelDataList;
        var firsts = new TheoryData<int> { 0 };
        for (int b = 1; b < bands.Count; b++)
        {
            if (bands[b].AiLevel != bands[b - 1].AiLevel)
            {
                firsts.Add(b);
            }
        }
        return firsts;
    }

    [Theory]
    [MemberData(nameof(FirstBandsOfAPace))]
    public void OnTheFirstBandOfAPace_ThePlayersRedOutnumbersEveryRivalsFood(int band)
    {
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? shipped, out string error), error);
        AllLevelData data = shipped.m_levelDataList[band];

        foreach (Round round in data.RoundDataList_Level)
        {
            foreach (CollectibleType rival in data.AICountType)
            {
                Assert.True(round.NumberOfFoods.RedCashAmount > Count(round.NumberOfFoods, rival),
                    $"level {data.MaxLevel} ({data.AiLevel}): Red {round.NumberOfFoods.RedCashAmount}, {rival} {Count(round.NumberOfFoods, rival)}");
            }
        }
    }

    private static int Count(FoodCount food, CollectibleType colour) => colour switch
    {
        CollectibleType.Green => food.GreenCashAmount,
        CollectibleType.Blue => food.BlueCashAmount,
        CollectibleType.Yellow => food.YellowCashAmount,
        _ => food.RedCashAmount,
    };
}
