using Engine.Core;

namespace Game.AI;

/// <summary>The scene object whose direct children mark where bots appear, one bot per child.</summary>
public sealed class BotSpawnPointsContainer : Component
{
    private Transform[]? points;

    /// <summary>The direct children, in child order, gathered on first read.</summary>
    public Transform[] Points
    {
        get => points ??= CachePoints();
        set => points = value;
    }

    private Transform[] CachePoints()
    {
        var children = Transform.Children;
        var result = new Transform[children.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = children[i];
        }

        return result;
    }
}
