/*
 * Tests how parameter values select transitions on the movement layer, and that name, hash and id
 * all reach the same parameter. The data rows carry boxed values, and Set and Get pick the
 * Animator overload from the value's runtime type and the Access member. Writing a parameter moves
 * nothing by itself: transitions are evaluated in the next update, so the tests write, run and
 * then look at the state.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because one test counts the lines raised by the static Log.Written event, where a warning from
/// another test would be counted too.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ConditionTests
{
    public enum Access { ByName, ByHash, ById }

    /// <summary>A trigger is set rather than given a value.</summary>
    public const string Trigger = "(trigger)";

    /// <summary>
    /// The literal's type selects the setter: 6 goes to SetInteger and 2f to SetFloat, so a float
    /// parameter needs the f suffix even for whole numbers. Rows that expect "idle" are the
    /// negative side of a condition, mostly the limit value itself. "blocked" starts as true and
    /// "lane" as 1, so their "idle" rows write the default back.
    /// </summary>
    public static TheoryData<string, object, Access, string> Cases => new()
    {
        { "go", Trigger, Access.ByName, "triggered" },
        { "go", Trigger, Access.ById, "triggered" },
        { "flag", true, Access.ByHash, "flagOn" },
        { "flag", false, Access.ById, "idle" },
        { "blocked", false, Access.ByName, "unblocked" },
        { "blocked", true, Access.ByHash, "idle" },
        { "count", 6, Access.ById, "countAbove5" },
        { "count", 5, Access.ByName, "idle" },          // Greater is strict
        { "count", -1, Access.ByHash, "countBelow0" },
        { "count", 0, Access.ByName, "idle" },          // Less is strict
        { "count", 3, Access.ByName, "countIs3" },
        { "count", 4, Access.ById, "idle" },
        { "lane", 2, Access.ByHash, "laneChanged" },
        { "lane", 1, Access.ByName, "idle" },
        { "level", 0.51f, Access.ById, "levelHigh" },
        { "level", 0.5f, Access.ByName, "idle" },
        { "level", -0.6f, Access.ByHash, "levelLow" },
        { "level", -0.5f, Access.ById, "idle" },
        { "ratio", 2f, Access.ByName, "ratioTwo" },
        { "ratio", 2.001f, Access.ByHash, "idle" },
        { "tilt", 0.25f, Access.ById, "tilted" },
        { "tilt", 0f, Access.ByName, "idle" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParameterDrivesTheMatchingTransition(string parameter, object value, Access access, string expected)
    {
        using var f = new TwoLayerFixture();
        f.Run();
        Set(f.Animator, parameter, value, access);
        Assert.Equal("idle", f.StateName(TwoLayerFixture.Movement)); // parameters act on the next update
        f.Run();
        Assert.Equal(expected, f.StateName(TwoLayerFixture.Movement));
        // The jump layer must stay where it was: none of these parameters may move it.
        Assert.Equal("grounded", f.StateName(TwoLayerFixture.Jump));
    }

    [Theory]
    [InlineData("go", Trigger)]
    [InlineData("flag", true)]
    [InlineData("blocked", false)]
    [InlineData("count", -7)]
    [InlineData("level", 0.125f)]
    public void ValuesReadBackThroughEveryAccessPath(string parameter, object value)
    {
        // Trigger is a constant, so this compares the boxed value with that string. A set trigger
        // reads back through GetBool as true, and no update runs here that could consume it.
        object written = value is Trigger ? true : value;
        foreach (var writeAccess in Enum.GetValues<Access>())
        {
            // A new fixture for each write path keeps a value written through one path from hiding
            // a failure of the next. Each row thus checks nine pairs of write and read.
            using var f = new TwoLayerFixture();
            Set(f.Animator, parameter, value, writeAccess);
            // Three reads in a row must agree, so reading a trigger does not reset it.
            foreach (var readAccess in Enum.GetValues<Access>())
                Assert.Equal(written, Get(f.Animator, parameter, value, readAccess));
        }
    }

    [Fact]
    public void AllConditionsOfATransitionMustHold()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetBool("armed", true);
        // Several updates with just one of the two conditions met must not start the transition.
        f.Run(3);
        Assert.Equal("idle", f.StateName(TwoLayerFixture.Movement));
        // 0.3 lies below the limit of 0.5 that leads to "levelHigh", so only the transition with
        // both conditions can fire.
        f.Animator.SetFloat("level", 0.3f);
        f.Run();
        Assert.Equal("armedAndLevel", f.StateName(TwoLayerFixture.Movement));
    }

    [Fact]
    public void FirstPassingTransitionInListOrderWins()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        // Written before "flag" on purpose: the result has to follow the order of the transition
        // list, not the order of the calls.
        f.Animator.SetInteger("count", 6);     // listed after "flag"
        f.Animator.SetBool("flag", true);
        f.Run();
        Assert.Equal("flagOn", f.StateName(TwoLayerFixture.Movement));
    }

    [Fact]
    public void WrongKindOrUnknownNameChangesNothingAndLogs()
    {
        using var f = new TwoLayerFixture();
        var warnings = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        HeapHop.Engine.Log.Written += Listen;
        try
        {
            // The three calls are a float write to an int, a bool write to a trigger and an
            // unknown name. Each must log one warning and return without throwing.
            f.Animator.SetFloat("count", 9f);
            f.Animator.SetBool("go", true);
            f.Animator.SetTrigger("nothing");
        }
        finally
        {
            // The event is static and outlives the test, so the handler has to come off even when
            // a call above throws.
            HeapHop.Engine.Log.Written -= Listen;
        }
        Assert.Equal(3, warnings.Count);
        Assert.Equal(0, f.Animator.GetInteger("count"));
        Assert.False(f.Animator.GetBool("go"));
        // Two more updates show that the refused writes left nothing pending that could start a
        // transition later.
        f.Run(2);
        Assert.Equal("idle", f.StateName(TwoLayerFixture.Movement));
    }

    /// <summary>
    /// Matches the boxed value and the access path together. The three trigger cases match only
    /// that exact string; another string, or a type without a setter such as double, ends in the
    /// exception.
    /// </summary>
    internal static void Set(Animator a, string name, object value, Access access)
    {
        var id = a.Graph.GetParameterId(name);
        int hash = Animator.StringToHash(name);
        switch (value, access)
        {
            case (Trigger, Access.ByName): a.SetTrigger(name); break;
            case (Trigger, Access.ByHash): a.SetTrigger(hash); break;
            case (Trigger, Access.ById): a.SetTrigger(id); break;
            case (bool b, Access.ByName): a.SetBool(name, b); break;
            case (bool b, Access.ByHash): a.SetBool(hash, b); break;
            case (bool b, Access.ById): a.SetBool(id, b); break;
            case (int i, Access.ByName): a.SetInteger(name, i); break;
            case (int i, Access.ByHash): a.SetInteger(hash, i); break;
            case (int i, Access.ById): a.SetInteger(id, i); break;
            case (float x, Access.ByName): a.SetFloat(name, x); break;
            case (float x, Access.ByHash): a.SetFloat(hash, x); break;
            case (float x, Access.ById): a.SetFloat(id, x); break;
            default: throw new ArgumentException($"No setter for {value}.");
        }
    }

    /// <summary>
    /// Only the type of value matters here, apart from the trigger marker; its content is not used
    /// to read.
    /// </summary>
    private static object Get(Animator a, string name, object value, Access access)
    {
        var id = a.Graph.GetParameterId(name);
        int hash = Animator.StringToHash(name);
        // Bool, int and float have no common type, so the switch takes its type from the object
        // return and each arm boxes its own type. With only the int and float arms it would become
        // float, and an int would come back as a boxed float that no longer equals the written
        // value.
        return (value, access) switch
        {
            (Trigger or bool, Access.ByName) => a.GetBool(name),
            (Trigger or bool, Access.ByHash) => a.GetBool(hash),
            (Trigger or bool, Access.ById) => a.GetBool(id),
            (int, Access.ByName) => a.GetInteger(name),
            (int, Access.ByHash) => a.GetInteger(hash),
            (int, Access.ById) => a.GetInteger(id),
            (float, Access.ByName) => a.GetFloat(name),
            (float, Access.ByHash) => a.GetFloat(hash),
            (float, Access.ById) => a.GetFloat(id),
            _ => throw new ArgumentException($"No getter for {value}."),
        };
    }
}
