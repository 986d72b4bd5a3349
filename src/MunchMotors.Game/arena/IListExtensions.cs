using MunchMotors.Engine.Services;

namespace MunchMotors.Game.arena;

public static class IListExtensions
{
    /// <summary>Shuffles the list in place (forward Fisher-Yates) with the shared random generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int r = GameRandom.Range(i, count);
            (list[i], list[r]) = (list[r], list[i]);
        }
    }
}
