/*
 * Checks when a pooled object goes back to its ObjectPool by itself. MakePool builds a pool whose
 * one template carries a TouchReleaser, and Thing builds the object it touches. TouchReleaser
 * passes Hit and Enter straight to the collision and trigger callbacks, so contacts arrive without
 * a physics step. xUnit creates the class anew for each test, so each gets its own host.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.Extensions;
using KelpoInt.Pool;
using Xunit;

namespace Core.Tests.Pool;

public sealed class PoolAutoReleaserTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ObjectPool MakePool(PoolAutoReleaser.Trigger trigger)
    {
        var missile = new Template("Missile", o => o.AddComponent(new TouchReleaser { _trigger = trigger }));
        var pool = new ObjectPool { _templates = [missile], _autoEnable = true };
        new SceneObject("pool").AddComponent(pool);
        return pool;
    }

    private static SceneObject Thing(string tag)
    {
        var thing = new SceneObject(tag) { Tag = tag };
        thing.AddComponent<Pad>();
        return thing;
    }

    [Fact]
    public void ACollisionReleasesUnlessTheTagIsListedAndOnlyOncePerEnable()
    {
        var pool = MakePool(PoolAutoReleaser.Trigger.CollisionEnter);
        var releases = 0;
        pool.OnRelease += (_, _) => releases++;
        var missile = pool.Obtain("Missile");
        var releaser = missile.GetComponent<TouchReleaser>()!;

        // A listed tag is one to ignore, and the untagged tag is listed by default, so this hit
        // releases nothing. Enter below does nothing either, because the pool's trigger is
        // CollisionEnter.
        releaser.Hit(Thing(SceneObject.UntaggedTag));
        Assert.Equal(0, releases);
        releaser.Enter(Thing("Wall"));
        Assert.Equal(0, releases);

        // The first hit releases and deactivates the missile. The second finds it already
        // released, and the count stays at 1 until Obtain enables it again.
        releaser.Hit(Thing("Wall"));
        releaser.Hit(Thing("Wall"));
        Assert.Equal(1, releases);
        Assert.False(missile.ActiveSelf);

        Assert.Same(missile, pool.Obtain("Missile"));
        // Without a list no tag is exempt, so even an untagged hit releases.
        releaser._collisionTags = null;
        releaser.Hit(Thing(SceneObject.UntaggedTag));
        Assert.Equal(2, releases);
    }

    [Fact]
    public void ADisabledTriggerReleasesWhenTheObjectIsDeactivated()
    {
        var pool = MakePool(PoolAutoReleaser.Trigger.Disabled);
        var missile = pool.Obtain("Missile");

        missile.SetActive(false);

        Assert.Equal(1, pool.Count);
        Assert.Same(missile, pool.Obtain("Missile"));
        Assert.True(missile.ActiveSelf);
    }

    [Fact]
    public void MisuseFailsWithTheNamedArgumentOrReference()
    {
        // Created outside a pool, so Release has nowhere to return the object.
        var loose = new SceneObject("loose").AddComponent<TouchReleaser>();

        Assert.Equal("objectPool", Assert.Throws<ArgumentNullException>(() => loose.Construct(null!)).ParamName);
        Assert.Equal("pool", Assert.Throws<MissingReferenceException>(loose.Release).Message);
        Assert.True(loose.IsValidTag(SceneObject.UntaggedTag));
        Assert.False(loose.IsValidTag("Wall"));
    }
}
