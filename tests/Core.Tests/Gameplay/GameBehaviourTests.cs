/*
 * Checks how GameBehaviour, the actor on an object, and the game components beside it find each
 * other, and how identities and attack values get their defaults. Several results are worked out
 * on first use and then kept, so the order of adding, reading and destroying matters in these
 * tests. Destruction is followed by one host step before the result is checked.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using KelpoInt.Gameplay;
using Xunit;

namespace Core.Tests.Gameplay;

public sealed class GameBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ActorsGetDistinctVersion4IdentitiesAndKeepAGivenOne()
    {
        var first = new SceneObject("a").AddComponent<GameBehaviour>();
        var second = new SceneObject("b").AddComponent<GameBehaviour>();

        // The 4 opening the third group is the version digit of a random UUID, and 8, 9, a or b
        // opening the fourth is its variant.
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$"), first.ID);
        Assert.NotEqual(first.ID, second.ID);

        var named = new GameBehaviour { ID = "bot-7" };
        var sleeper = new SceneObject("c");
        // The object is inactive while the component is added, so the given ID is already in place
        // when activation happens and must not be replaced.
        sleeper.SetActive(false);
        sleeper.AddComponent(named);
        named.SetActive(true);
        Assert.Equal("bot-7", named.ID);
        Assert.True(named.activeSelf && named.activeInHierarchy);

        named.ID = string.Empty;
        named.SetActive(false);
        // Deactivating leaves an empty ID alone. Activating again is what fills it.
        Assert.Empty(named.ID);
        named.SetActive(true);
        Assert.NotEmpty(named.ID);
    }

    [Fact]
    public void LookupFindsTheFirstOwnGameComponentOnly()
    {
        var root = new SceneObject("actor");
        var actor = root.AddComponent<GameBehaviour>();
        var attack = root.AddComponent<AttackComponent>();
        var first = root.AddComponent<HealthComponent>();
        root.AddComponent<HealthComponent>();
        var child = new SceneObject("child", root.Transform);
        var childHealth = child.AddComponent<HealthComponent>();

        Assert.Same(first, actor.GetGameComponent<HealthComponent>());
        // Asking for the base type returns the attack component, because it was added before the
        // health components.
        Assert.Same(attack, actor.GetGameComponent<GameComponent>());
        Assert.Same(actor, first.Behaviour);
        // A component on a child does not find the actor on its parent, and the check below shows
        // that an actor does not find components on its children either.
        Assert.Null(childHealth.Behaviour);

        var childOnly = new SceneObject("other").AddComponent<GameBehaviour>();
        new SceneObject("part", childOnly.Transform).AddComponent<HealthComponent>();
        Assert.Null(childOnly.GetGameComponent<HealthComponent>());
    }

    [Fact]
    public void TheListIsKeptAndADestroyedFirstMatchYieldsNothing()
    {
        var root = new SceneObject("actor");
        var actor = root.AddComponent<GameBehaviour>();
        var first = root.AddComponent<HealthComponent>();
        root.AddComponent<HealthComponent>();
        Assert.Same(first, actor.GetGameComponent<HealthComponent>());

        var attack = root.AddComponent<AttackComponent>();
        // The lookup above has already built the list, so a component added later stays unseen
        // until CacheGameComponents rebuilds it.
        Assert.Null(actor.GetGameComponent<AttackComponent>());
        actor.CacheGameComponents();
        Assert.Same(attack, actor.GetGameComponent<AttackComponent>());

        SceneObject.Destroy(first);
        host.Step(1);
        // The second health component is still alive, yet the lookup stops at the destroyed first
        // match and gives null instead of moving on.
        Assert.Null(actor.GetGameComponent<HealthComponent>());
    }

    [Fact]
    public void BehaviourIsLookedUpAgainOnceTheOldOneIsGone()
    {
        var root = new SceneObject("actor");
        var old = root.AddComponent<GameBehaviour>();
        var health = root.AddComponent<HealthComponent>();
        Assert.Same(old, health.Behaviour);

        SceneObject.Destroy(old);
        host.Step(1);
        var replacement = root.AddComponent<GameBehaviour>();

        // Behaviour had already returned the old actor, so this shows that a remembered but
        // destroyed one is looked up afresh.
        Assert.Same(replacement, health.Behaviour);
    }

    [Fact]
    public void AttackValuesComeFromSceneDataOnFirstRead()
    {
        var written = new SceneObject("a").AddComponent(new AttackComponent { _damage = 3, _range = 2.5f });
        written.Damage = 5;
        Assert.Equal(5, written.Damage);
        // Damage was written before it was ever read, and the maximum still comes from the scene
        // value 3, not from the written 5.
        Assert.Equal(3, (int)written.maxDamage!.Value);
        Assert.Equal(2.5f, written.Range);

        var read = new SceneObject("b").AddComponent<AttackComponent>();
        // With no scene data set, damage starts at 1 and range at 0.1. Raising the damage to 9
        // leaves the maximum at 1.
        Assert.Equal(1, read.Damage);
        read.Damage = 9;
        Assert.Equal(1, (int)read.maxDamage!.Value);
        Assert.Equal(0.1f, read.Range);
    }
}
