using Engine.Services;

namespace KelpoInt.Extensions;

/// <summary>Random picks and reordering of lists.</summary>
public static class ListExtensions
{
    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>Swaps each item in turn with one drawn from itself and the items after it.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandom rnd)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var span = list.Count - i;
            list.Swap(i, i + Math.Min((int)(rnd.NextDouble() * span), span - 1));
        }
    }

    /// <summary>A uniformly chosen item, from the engine's random source; the list must not be empty.</summary>
    public static T RandomItem<T>(this IList<T> list) => list[Rng.Range(0, list.Count)];
}
