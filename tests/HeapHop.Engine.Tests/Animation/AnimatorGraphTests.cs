/*
 * Checks the rules an AnimatorGraph enforces while it is built, and the moment it is locked. A
 * misfit condition mode, a duplicate name or a speed parameter of the wrong kind is refused by the
 * call that introduces it. A transition that could never fire is refused later, when an Animator
 * is constructed over the graph. That constructor also freezes the graph, so building has to be
 * finished before it.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

public sealed class AnimatorGraphTests
{
    /// <summary>
    /// Each row pairs a kind with a mode it cannot use: a comparison on a trigger or bool, or a
    /// truth test on an int or float.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.Greater)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.Equals)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.If)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.IfNot)]
    public void ConditionModeMustFitTheParameterKind(AnimatorParameterType type, AnimatorConditionMode mode)
    {
        var g = new AnimatorGraph("g");
        var p = type switch
        {
            AnimatorParameterType.Trigger => g.AddTrigger("p"),
            AnimatorParameterType.Bool => g.AddBool("p"),
            AnimatorParameterType.Int => g.AddInt("p"),
            _ => g.AddFloat("p"),
        };
        var layer = g.AddLayer("base");
        var a = layer.AddState("a");
        var t = a.AddTransition(layer.AddState("b"));
        Assert.Throws<ArgumentException>(() => t.When(p, mode, 1f));
    }

    [Fact]
    public void TransitionWithNeitherConditionNorExitTimeIsRejected()
    {
        var g = new AnimatorGraph("g");
        var layer = g.AddLayer("base");
        // AddTransition has to accept this, because conditions are added to the transition it
        // returns. Only the constructor call is inside Assert.Throws, so an exception here would
        // fail the test.
        layer.AddState("a").AddTransition(layer.AddState("b"));
        using var engine = new GameEngine();
        Assert.Throws<InvalidOperationException>(() => new Animator(g));
    }

    [Fact]
    public void GraphInUseCannotChange()
    {
        var g = new AnimatorGraph("g");
        var layer = g.AddLayer("base");
        var a = layer.AddState("a");
        // Constructing the animator is enough to freeze the graph; no update is needed. The lock
        // also covers the layer and state objects obtained earlier, not just the graph itself.
        _ = new Animator(g);
        Assert.True(g.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => g.AddBool("late"));
        Assert.Throws<InvalidOperationException>(() => layer.AddState("late"));
        Assert.Throws<InvalidOperationException>(() => a.Speed = 2f);
    }

    [Fact]
    public void DuplicateNamesAreRejected()
    {
        var g = new AnimatorGraph("g");
        g.AddTrigger("move");
        // Parameter names are unique across kinds: a float cannot reuse the name of a trigger.
        Assert.Throws<ArgumentException>(() => g.AddFloat("move"));
        var layer = g.AddLayer("base");
        layer.AddState("run");
        Assert.Throws<ArgumentException>(() => layer.AddState("run"));
    }

    [Fact]
    public void SpeedParameterMustBeAFloat()
    {
        var g = new AnimatorGraph("g");
        var count = g.AddInt("count");
        var state = g.AddLayer("base").AddState("a");
        Assert.Throws<ArgumentException>(() => state.SpeedParameter = count);
    }

    /// <summary>
    /// For "a" the hash is (0x811c9dc5 ^ 0x61) * 0x01000193 cut to 32 bits, which is 0xe40c292c.
    /// string.GetHashCode would not do here, since .NET randomizes it per process.
    /// </summary>
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void NameHashIsFnv1aSoItIsTheSameOnEveryRun(string name, uint expected)
    {
        // The expected values are all above int.MaxValue, so the cast wraps to a negative int;
        // unchecked keeps it from throwing in a build with overflow checks.
        Assert.Equal(unchecked((int)expected), Animator.StringToHash(name));
    }
}
