/*
 * Checks variables that call hooks when their value is set: a before hook that may replace the new
 * value, a change hook that hears old and new, and an after hook that hears only the new one. The
 * three methods below serve as these hooks and write to one list, so its content proves both order
 * and arguments. xUnit gives each test a new instance and thus an empty list.
 */
using KelpoInt.SmartVariables;
using Xunit;

namespace Core.Tests.Values;

public sealed class SmartVariableTests
{
    private readonly List<string> calls = new();

    private eint Doubler(eint oldValue, eint newValue)
    {
        calls.Add($"before {(int)oldValue}->{(int)newValue}");
        // Returning a different number makes it visible whether later hooks receive the assigned
        // value or the replaced one.
        return newValue * 2;
    }

    private void Changed(eint oldValue, eint newValue) => calls.Add($"change {(int)oldValue}->{(int)newValue}");

    private void After(eint newValue) => calls.Add($"after {(int)newValue}");

    [Fact]
    public void ABeforeHookReplacesTheValueThatTheOtherHooksHearAndStore()
    {
        var hp = new aint(1, Doubler, Changed, After);
        Assert.Empty(calls);

        // Doubler hears 1->3 and returns 6; the other two hooks then hear 6, and 6 is stored.
        hp.Value = 3;

        Assert.Equal(6, (int)hp);
        Assert.Equal(new[] { "before 1->3", "change 1->6", "after 6" }, calls);
    }

    [Fact]
    public void TheCurrentValueOrASilentChangeCallsNoHook()
    {
        var hp = new aint(4, Changed);
        hp.Value = 4;
        Assert.Empty(calls);

        // The flag covers one change and then resets itself. The later "change 5->7" shows that
        // the silent 5 was stored all the same.
        hp.SetAsSilent = true;
        hp.Value = 5;
        Assert.Empty(calls);
        Assert.False(hp.SetAsSilent);
        Assert.Equal(5, (int)hp);

        hp.Value = 7;
        Assert.Equal(new[] { "change 5->7" }, calls);
    }

    [Fact]
    public void OperatorsAddAndRemoveHooksOfEachKind()
    {
        var hp = new aint();
        // The compiler picks the operator by the method's signature, so one += serves the three
        // kinds of hook.
        hp += Doubler;
        hp += Changed;
        hp += After;
        hp.Value = 1;
        Assert.Equal(3, calls.Count);

        hp -= Doubler;
        hp -= Changed;
        hp -= After;
        calls.Clear();
        // Doubler had turned the earlier 1 into 2, so 9 is a real change. With the hooks removed
        // it is stored undoubled and nothing is called.
        hp.Value = 9;

        Assert.Empty(calls);
        Assert.Equal(9, (int)hp);
    }

    [Fact]
    public void AddActionCanRunTheHookAtOnceAndArraysAddAndRemoveInOrder()
    {
        var hp = new aint(8);
        hp.AddAction(After, executeNow: true);
        // Run at once, a before hook gets the current value as both old and new. Its result, 16
        // here, is dropped and the variable stays 8.
        hp.AddAction(Doubler, executeNow: true);
        Assert.Equal(new[] { "after 8", "before 8->8" }, calls);
        Assert.Equal(8, (int)hp);

        var speed = new afloat(1f);
        var heard = new List<float>();
        // The delegates are kept in variables because removal needs the same delegates again; a
        // lambda written out anew would not match.
        AfterDelegate<efloat> first = v => heard.Add(v);
        AfterDelegate<efloat> second = v => heard.Add(-v);
        speed.AddAction([first, second]);
        speed.Value = 2f;
        speed.RemoveAction([first, second]);
        speed.Value = 3f;

        Assert.Equal(new[] { 2f, -2f }, heard);
    }

    [Fact]
    public void ConversionsAndTextFollowTheValue()
    {
        aint? absent = null;
        // Converting a null reference gives the plain default and does not throw.
        Assert.Equal(0, (int)absent);
        Assert.Equal("12", new aint(12).ToString());
        Assert.Equal("bot", (string?)new astring("bot"));
        eDateTime stamp = new aDateTime(new DateTime(2024, 3, 7));
        Assert.Equal(new DateTime(2024, 3, 7), (DateTime)stamp);
        Assert.True(new abool(true));
    }
}
