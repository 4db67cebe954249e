/*
 * Checks an ObjectPool that creates objects from templates, takes them back and hands them out
 * again. MakePool builds a pool, lets the test adjust it, logs its notifications and attaches it
 * to the scene. Tests then obtain and release objects and compare identity, activity and Count,
 * which covers objects lying free in the pool and not those handed out or waiting for a delayed
 * release. Delays, advance creation and destruction need frames, so those tests also step the
 * host.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.Pool;
using Xunit;

namespace Core.Tests.Pool;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    /// <summary>
    /// Rocket is the one template with a Marker, which the typed obtains search for. BigRocket
    /// contains its name, which matters for matching by key.
    /// </summary>
    private readonly Template rocket = new("Rocket", o => o.AddComponent<Marker>());
    private readonly Template bigRocket = new("BigRocket", _ => { });
    private readonly Template spark = new("Spark", _ => { });

    public void Dispose() => host.Dispose();

    private ObjectPool MakePool(Action<ObjectPool>? configure = null, params Template[] templates)
    {
        var pool = new ObjectPool { _templates = templates.Length > 0 ? templates : [rocket, bigRocket, spark], _autoEnable = true };
        // Runs before the pool is attached, because attaching already loads the templates and may
        // start advance creation. It runs after the defaults, so it can override them.
        configure?.Invoke(pool);
        pool.OnObtain += (sender, data) => journal.Add($"obtain {data}");
        pool.OnRelease += (sender, data) => journal.Add($"release {data}");
        new SceneObject("pool").AddComponent(pool);
        return pool;
    }

    [Fact]
    public void ObtainCreatesUnderThePoolAndReleaseKeepsTheObjectForReuse()
    {
        var onObtain = new PoolGlobalEvent("OnObtain");
        onObtain.Subscribe((sender, data) => journal.Add($"event {data}"));
        var pool = MakePool(p => p._onObtain = onObtain);

        // The "(Clone)" suffix in a key is ignored when the template is looked up. The local
        // handler is told before the global event.
        var first = pool.Obtain("Rocket(Clone)");
        Assert.Equal("Rocket(Clone)", first.Name);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Equal(new[] { "obtain Rocket(Clone)", "event Rocket(Clone)" }, journal);

        pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.Count);

        var again = pool.Obtain("Rocket");
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(0, pool.Count);

        var elsewhere = new SceneObject("launcher");
        pool.Release(again);
        // A parent passed to Obtain also applies to a reused object, which moves out from under
        // the pool.
        Assert.Same(elsewhere.Transform, pool.Obtain("Rocket", elsewhere.Transform).Transform.Parent);
    }

    [Fact]
    public void AFreeObjectIsReusedForAnyKeyItsNameContains()
    {
        var pool = MakePool();
        var big = pool.Obtain("BigRocket");
        pool.Release(big);

        // "BigRocket(Clone)" contains "Rocket", so the free object is reused and no real Rocket is
        // created.
        Assert.Same(big, pool.Obtain("Rocket"));
    }

    [Fact]
    public void ReuseTakesTheOldestLivingMatchWhateverItsNameAndKeepsTheRestInOrder()
    {
        var pool = MakePool();
        // Even indexes become Rocket and odd ones BigRocket. Nothing is free yet, so all five are
        // new objects.
        var made = Enumerable.Range(0, 5).Select(i => pool.Obtain(i % 2 == 0 ? "Rocket" : "BigRocket")).ToList();
        var spark = pool.Obtain("Spark");
        pool.Release(made[3]);
        pool.Release(spark);
        pool.Release(made[0]);
        pool.Release(made[1]);
        pool.Release(made[4]);
        SceneObject.Destroy(made[0]);
        // Runs a frame so that the destruction has taken effect while the object is still listed
        // in the pool.
        host.Step(1);

        // The free objects are, in order: made[3], spark, the destroyed made[0], made[1], made[4].
        // "Rocket" takes made[3]; the next request passes over spark and made[0] and takes
        // made[1].
        Assert.Same(made[3], pool.Obtain("Rocket"));
        Assert.Same(made[1], pool.Obtain("Rocket(Clone)"));
        // The three left are spark, made[0] and made[4], so a destroyed object still counts. It is
        // the one remaining at the end, and it is not handed out: the last request creates a new
        // Rocket.
        Assert.Equal(3, pool.Count);
        Assert.Same(made[4], pool.Obtain("Rocket"));
        Assert.Same(spark, pool.Obtain("Spark"));
        Assert.Equal(1, pool.Count);
        Assert.NotSame(made[0], pool.Obtain("Rocket"));
    }

    [Fact]
    public void UnknownKeysFailAndAForeignObjectIsLeftAsItWas()
    {
        var pool = MakePool();
        var foreign = new SceneObject("Laser(Clone)");

        // The name is checked before the object is touched, so the refused object stays active and
        // outside the pool. Repeated "(Clone)" suffixes are all removed, which is why both
        // messages say 'Laser'.
        var release = Assert.Throws<InvalidOperationException>(() => pool.Release(foreign));
        var obtain = Assert.Throws<InvalidOperationException>(() => pool.Obtain("Laser(Clone)(Clone)"));

        Assert.Equal("Pool does not support objects with name 'Laser'.", release.Message);
        Assert.Equal("Pool does not support objects with name 'Laser'.", obtain.Message);
        Assert.True(foreign.ActiveSelf);
        Assert.Equal(0, pool.Count);
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => pool.Release(null)).ParamName);
    }

    [Fact]
    public void EachDelayedReleaseMovesTheOldestWaitingObject()
    {
        var pool = MakePool();
        var a = pool.Obtain("Rocket");
        var b = pool.Obtain("Spark");

        pool.Release(a, 5f);
        pool.Release(b, 1f);
        // Both objects are switched off at once but do not count as free until a delay runs out.
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.Equal(0, pool.Count);

        host.RunSeconds(1.05f);
        // The 1 s delay was given for the Spark, but when it ends the object that has waited
        // longest moves, which is the Rocket. Skip(2) passes over the two obtain entries.
        Assert.Equal(new[] { "release Rocket(Clone)" }, journal.Skip(2));
        // Delays follow scaled time, so ten seconds at scale 0 bring nothing closer. The scale is
        // static and is set back below; the next 4 s then complete the 5 s delay.
        Time.TimeScale = 0f;
        host.RunSeconds(10f);
        Assert.Equal(1, pool.Count);

        Time.TimeScale = 1f;
        host.RunSeconds(4f);
        Assert.Equal(new[] { "release Rocket(Clone)", "release Spark(Clone)" }, journal.Skip(2));
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void DisablingMovesWaitingObjectsAtOnceWithoutNotifying()
    {
        var pool = MakePool();
        pool.Release(pool.Obtain("Rocket"), 2f);
        pool.Release(pool.Obtain("Spark"), 3f);
        journal.Clear();

        // Disabling frees both objects without waiting for their delays and without a release
        // notification.
        pool.Enabled = false;
        Assert.Equal(2, pool.Count);
        Assert.Equal(0, pool.WaitingForRelease);

        pool.Enabled = true;
        // 4 s exceeds both delays, so a timer that had survived the disabling would show up in the
        // journal or the count.
        host.RunSeconds(4f);
        Assert.Empty(journal);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void AdvanceCreationMakesAtMostTenPerFramePerTemplate()
    {
        var batches = new List<(int Size, string Name, int Frame)>();
        var pool = new ObjectPool { _templates = [rocket, spark], _usePreCreation = true, _preCreationCount = 25 };
        pool.OnPreCreate += (sender, data) =>
        {
            var batch = (SceneObject[])data!;
            batches.Add((batch.Length, batch[0].Name, Time.FrameCount));
        };
        new SceneObject("pool").AddComponent(pool);

        // 25 objects per template arrive as 10, 10 and 5, one batch per frame, with all Rockets
        // before the Sparks. The first batch is made while the pool is attached, in frame 0, so
        // five steps complete six batches.
        host.Step(5);
        Assert.Equal(new[] { 10, 10, 5, 10, 10, 5 }, batches.Select(b => b.Size));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, batches.Select(b => b.Frame));
        Assert.Equal(3, batches.Count(b => b.Name == "Rocket(Clone)"));
        Assert.Equal(50, pool.Count);
        Assert.True(pool.IsPreCreating);

        // The flag clears one frame after the last batch.
        host.Step(1);
        Assert.False(pool.IsPreCreating);
        Assert.All(pool.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Same(pool.Transform.GetChild(0).SceneObject, pool.Obtain("Rocket"));
    }

    [Fact]
    public void DisablingStopsAdvanceCreationForGood()
    {
        var pool = new ObjectPool { _templates = [rocket], _usePreCreation = true, _preCreationCount = 30 };
        new SceneObject("pool").AddComponent(pool);
        // The first ten already exist when the pool is disabled. Enabling it again does not resume
        // the remaining twenty.
        pool.Enabled = false;
        pool.Enabled = true;
        host.Step(5);

        Assert.Equal(10, pool.Count);
        Assert.False(pool.IsPreCreating);
    }

    [Fact]
    public void TypedObtainsChooseTheFirstTemplateCarryingTheType()
    {
        // Spark comes first but has no Marker, so the search by type must go on to Rocket.
        var pool = MakePool(null, spark, rocket);

        Assert.Equal("Rocket(Clone)", pool.Obtain<Marker>().Name);
        Assert.Equal("Pool does not support type 'Pad'.", Assert.Throws<InvalidOperationException>(() => pool.Obtain<Pad>()).Message);
        // The overload with a parent words its message without quotes around the type, so the two
        // texts must not be merged.
        Assert.Equal("Pool does not support type Pad.", Assert.Throws<InvalidOperationException>(() => pool.Obtain<Pad>(pool.Transform)).Message);

        // The name exists but its template lacks the type. The request fails and leaves no stray
        // object in the pool.
        var failure = Assert.Throws<InvalidOperationException>(() => pool.Obtain<Marker>("Spark"));
        Assert.Equal("Pool does not contains objects with name 'Spark' and type 'Marker'.", failure.Message);
        Assert.Equal(0, pool.Count);

        var marker = pool.Obtain<Marker>("Rocket");
        pool.Release(marker);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void ReusingObjectsByNameByTypeAndAfterADelayAllocatesNothing()
    {
        var pool = new ObjectPool { _templates = [spark, rocket], _autoEnable = true };
        new SceneObject("quiet pool").AddComponent(pool);
        // Creates the objects and lets internal storage grow, so the measured rounds just reuse
        // them. This pool has no journal handlers, since building their strings would allocate.
        Cycle(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, pool.WaitingForRelease);

        void Cycle(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                pool.Release(pool.Obtain("Spark"));
                pool.Release(pool.Obtain<Marker>());
                // 0.01 s is shorter than a default frame of 1/60 s, so the step below ends the
                // delay and the Rocket is free again for the next round.
                pool.Release(pool.Obtain("Rocket"), 0.01f);
                host.Step();
            }
        }
    }

    [Fact]
    public void WithoutAutoEnableAReusedObjectComesBackInactive()
    {
        var pool = MakePool(p => p._autoEnable = false);
        var obj = pool.Obtain("Rocket");
        pool.Release(obj);

        // Releasing switched the object off, and without auto-enable the caller has to switch it
        // on.
        Assert.False(pool.Obtain("Rocket").ActiveSelf);
    }

    [Fact]
    public void TemplatesComeFromFoldersAndTwoOfOneNameFail()
    {
        // Announces the error to the host before the pool is built, since attaching the pool is
        // what logs it.
        host.ExpectError("more then one 'Rocket' prefab");
        Resources.Register("Pool/Missiles", rocket);
        Resources.Register("Pool/Effects", spark);
        Resources.Register("Pool/Effects", new Template("Rocket", _ => { }));
        // The folders must be registered by now because the pool loads them on attaching. The
        // second Rocket is logged and does not throw, and the other templates stay usable.
        var pool = MakePool(p =>
        {
            p._loadType = PoolLoadTypes.Folders;
            p._folderPaths = ["Pool/Missiles", "Pool/Effects"];
        });

        Assert.True(host.Log.Contains("There is more then one 'Rocket' prefab in the folder."));
        Assert.Equal("Spark(Clone)", pool.Obtain("Spark").Name);
    }

    [Fact]
    public void ClearDestroysOnlyWaitingObjects()
    {
        var pool = MakePool();
        var kept = pool.Obtain("Rocket");
        var waiting = pool.Obtain("Spark");
        pool.Release(waiting);

        // Clear affects what lies free in the pool; an object still handed out is left alone. The
        // step lets the destruction take effect.
        pool.Clear();
        host.Step(1);

        Assert.Equal(0, pool.Count);
        Assert.True(waiting.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }
}
