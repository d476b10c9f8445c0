/*
 * Checks how a tween works out its start and end values and how it blends floats, vectors and
 * rotations between them. Each test ties a local variable to a tween through a getter and a
 * setter, steps a private manager and reads the variable back. End values are compared exactly,
 * because a finished tween must give the requested value and not a rounded one. Values midway
 * along rotations and eased vectors are compared to a few decimals.
 */
using System.Numerics;
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenManager _manager = new();

    [Fact]
    public void From_starts_at_the_given_value_instead_of_the_current_one()
    {
        float alpha = 0.3f;
        _manager.ToAlpha(() => alpha, v => alpha = v, 1f, 1f).SetEase(Ease.Linear).From(0f);

        // An update without time starts the tween and writes the From value over 0.3.
        _manager.Update(0f, 0f);
        Assert.Equal(0f, alpha);

        _manager.Step(4, ManagerStepping.Eighth);
        Assert.Equal(0.5f, alpha);
    }

    [Fact]
    public void From_can_apply_its_value_at_once_to_cover_the_delay()
    {
        float alpha = 1f;
        // No update follows, so From itself has to write the 0. Otherwise alpha would stay at 1
        // through the two-second delay.
        _manager.ToAlpha(() => alpha, v => alpha = v, 1f, 1f).SetDelay(2f).From(0f, applyNow: true);

        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start_value()
    {
        var position = new Vector3(1f, 2f, 3f);
        ValueTween<Vector3> tween = _manager.To(() => position, v => position = v, new Vector3(0f, 5f, 0f), 0.5f).SetRelative();
        // Moved after the tween was made but before it starts. The offset must be added to this
        // position, giving (10, 5, 0), and not to the earlier (1, 2, 3).
        position = new Vector3(10f, 0f, 0f);

        _manager.Step(1);
        Assert.Equal(new Vector3(10f, 5f, 0f), tween.EndValue);

        _manager.Step(29);
        Assert.Equal(new Vector3(10f, 5f, 0f), position);
    }

    [Fact]
    public void Vector_tweens_land_exactly_on_their_end_values()
    {
        var v2 = new Vector2(0.1f, 0.2f);
        var v3 = new Vector3(0.1f, 0.2f, 0.3f);
        var colour = new Vector4(1f, 1f, 1f, 0f);
        var end2 = new Vector2(0.7f, -0.3f);
        var end3 = new Vector3(0.7f, -0.3f, 1.1f);
        var endColour = new Vector4(0.2f, 0.4f, 0.6f, 0.8f);
        // OutBack overshoots and InElastic swings around its path, so landing exactly on the end
        // is not a given for such curves.
        _manager.To(() => v2, v => v2 = v, end2, 0.3f).SetEase(Ease.InOutCubic);
        _manager.To(() => v3, v => v3 = v, end3, 0.3f).SetEase(Ease.OutBack);
        _manager.To(() => colour, v => colour = v, endColour, 0.3f).SetEase(Ease.InElastic);

        // Eighteen steps of 1/60 second cover the 0.3 second duration.
        _manager.Step(18);

        Assert.Equal(end2, v2);
        Assert.Equal(end3, v3);
        Assert.Equal(endColour, colour);
    }

    [Fact]
    public void Vector_tween_moves_every_component_along_the_curve()
    {
        var colour = new Vector4(0f, 1f, 0f, 1f);
        _manager.To(() => colour, v => colour = v, new Vector4(1f, 0f, 1f, 0f), 1f).SetEase(Ease.InQuad);

        // Half of the time on InQuad is 0.5 * 0.5 = 0.25 of the way: components going from 0 to 1
        // reach 0.25, those going from 1 to 0 reach 0.75.
        _manager.Step(4, ManagerStepping.Eighth);

        Assert.Equal(0.25f, colour.X, 5);
        Assert.Equal(0.75f, colour.Y, 5);
        Assert.Equal(0.25f, colour.Z, 5);
        Assert.Equal(0.75f, colour.W, 5);
    }

    [Fact]
    public void Rotation_takes_the_shortest_arc_and_ends_exactly()
    {
        Quaternion rotation = Quaternion.Identity;
        Quaternion end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _manager.To(() => rotation, v => rotation = v, end, 1f).SetEase(Ease.Linear);

        _manager.Step(4, ManagerStepping.Eighth);
        // The W of a unit quaternion is the cosine of half the angle, hence the doubled arc
        // cosine. The clamp keeps rounding just above 1 from turning the result into NaN.
        float halfway = 2f * MathF.Acos(Math.Clamp(rotation.W, -1f, 1f));
        Assert.Equal(MathF.PI / 4f, halfway, 4);
        Assert.Equal(1f, rotation.Length(), 4);

        _manager.Step(4, ManagerStepping.Eighth);
        Assert.Equal(end, rotation);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_by_the_same_step()
    {
        Quaternion rotation = Quaternion.Identity;
        Quaternion quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _manager.To(() => rotation, v => rotation = v, quarterTurn, 0.25f)
            .SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        // Three loops of 0.25 seconds take six steps. Each loop adds a quarter turn to where the
        // last one ended, so the total is 270 degrees, or 1.5 pi.
        _manager.Step(6, ManagerStepping.Eighth);

        // Compares a rotated vector and not the quaternions, because a quaternion and its negation
        // stand for the same rotation. Turning about Y leaves the Y component at zero, so X and Z
        // are enough.
        Vector3 forward = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 turned = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.5f * MathF.PI));
        Assert.Equal(turned.X, forward.X, 4);
        Assert.Equal(turned.Z, forward.Z, 4);
    }
}
