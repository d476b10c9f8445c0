/*
 * Checks which members of a very tall tower keep their detectors on. A seeded save starts the run
 * with more people than TowerReach covers, and InReach works out the expected flags by position,
 * to be compared with what Detectors reads from the live tower. One test lets a hole cut the tower
 * from below, the other stacks a person on top; the flags must match the new height both times.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class TowerReachTests
{
    // Level 50 opens with a hole and no stack before it: a tower run into it loses its runner.
    private const int HoleFirst = 50;

    private const int HighMembers = 6;

    private static readonly int Tall = TowerReach.ReachInPeople + HighMembers;

    private static void SeedTallTower(string folder)
    {
        var members = string.Concat(Enumerable.Repeat("<int>3</int>", Tall));
        File.WriteAllText(Path.Combine(folder, GameDataFile.FileName),
            $"<?xml version=\"1.0\"?><GameData><level>{HoleFirst}</level><humans>{members}</humans><skinID>3</skinID><Coins>0</Coins></GameData>");
    }

    /// <summary>Per member, top first: whether it lies within reach of the runner.</summary>
    private static bool[] InReach(int count) => Enumerable.Range(0, count).Select(i => count - 1 - i < TowerReach.ReachInPeople).ToArray();

    private static bool[] Detectors(GameBehaviour gb) => gb.Run.Tower.Select(m => m.GetComponent<Human>()!.DetectorActive).ToArray();

    [Fact]
    public void MembersFarAboveTheRunnerKeepTheirDetectorsOffAndGetThemBackWhenTheTowerIsCutBelow()
    {
        using var run = new RunScene(HoleFirst, seedDataFolder: SeedTallTower);
        Assert.Equal(2, run.Level.Layout.TargetTypes[0]);
        run.Play();
        run.Step(2);
        Assert.Equal(Tall, run.Level.Run.Tower.Count);
        Assert.Equal(InReach(Tall), Detectors(run.Level));
        Assert.Equal(HighMembers, HumanManager.Instance!.Reach.OutOfReachCount);

        // Index 5 is the lowest member out of reach: exactly ReachInPeople members stand below it,
        // so losing a single one from the bottom brings it within reach.
        var lowestHigh = run.Level.Run.Tower[HighMembers - 1].GetComponent<Human>()!;
        Assert.False(lowestHigh.DetectorActive);
        Assert.True(run.StepUntil(() => run.Level.Run.Tower.Count < Tall, 1200));
        run.Step();

        int left = run.Level.Run.Tower.Count;
        // One to five members may go; with six lost nobody would be out of reach, and the
        // comparison below would see only switched-on detectors.
        Assert.True(left > TowerReach.ReachInPeople, $"the hole took {Tall - left} members");
        Assert.Equal(InReach(left), Detectors(run.Level));
        Assert.True(lowestHigh.DetectorActive);
    }

    [Fact]
    public void AMemberStackedOnATallTowerStartsOutOfReach()
    {
        using var run = new RunScene(HoleFirst, seedDataFolder: SeedTallTower);
        run.Play();
        run.Step(2);
        var person = run.Level.Templates.BallPrefabs[1].Instantiate();

        TowerStacking.StackOnTop(run.Level, person);
        run.Step(2);

        Assert.Same(person, run.Level.Run.Tower[0]);
        Assert.False(person.GetComponent<Human>()!.DetectorActive);
        // Reach is counted up from the runner, so a newcomer on top changes nobody else's flag:
        // seven are off instead of six.
        Assert.Equal(InReach(Tall + 1), Detectors(run.Level));
    }
}
