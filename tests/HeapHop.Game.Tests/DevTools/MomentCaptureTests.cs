using HeapHop.DevTools;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.EndViews;
using static HeapHop.DevTools.CapturedMoment;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.DevTools;

/// <summary>The moment capture, headless: which moments a bot's run sets off, and when their pictures fall due.</summary>
public sealed class MomentCaptureTests
{
    private const int FrameLimit = 4000;

    public static TheoryData<int, BotSkill, CapturedMoment[], CapturedMoment[]> Runs => new()
    {
        // A one-tier staircase level: no wall to climb at its goal, and the people the stairs
        // keep are not lost.
        { 0, BotSkill.Perfect, new[] { MarkerFromAfar, Perfect, CapturedMoment.Fever, StairsCoins, Success }, new[] { MemberLost, WallClimb, FallInHole, Revive, Failure, LongJump, RollerRide } },
        { 1, BotSkill.Perfect, new[] { WallClimb, Success }, new[] { Failure, LongJump, RollerRide } },
        { 3, BotSkill.Perfect, new[] { RollerRide, Success }, new[] { StairsCoins, LongJump, Failure } },
        { 5, BotSkill.Perfect, new[] { LongJump, Success }, new[] { StairsCoins, RollerRide, Failure } },
        // The sloppy bot takes off early and loses people, and still wins this one.
        { 5, BotSkill.Sloppy, new[] { Miss, MemberLost, WallClimb, Success }, new[] { Failure, Revive, FallInHole } },
        // Here it loses the level to something other than a hole; the revive is declined.
        { 13, BotSkill.Sloppy, new[] { Revive, Failure }, new[] { Success, FallInHole } },
        // And here it falls into a hole.
        { 20, BotSkill.Sloppy, new[] { FallInHole, Revive, Failure }, new[] { Success } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheRunSetsOffItsMomentsAndOnlyThose(int level, BotSkill skill, CapturedMoment[] expected, CapturedMoment[] absent)
    {
        string folder = Path.Combine(Path.GetTempPath(), "heaphop-tests", "capture-" + Guid.NewGuid().ToString("N"));
        var shots = new List<(string Path, long Frame)>();
        var onScreen = new Dictionary<CapturedMoment, bool>();
        using (var scene = new EndViewsScene(level: level))
        {
            var bot = new AutoplayBot(skill);
            var presser = new AttractPresser();
            var capture = new MomentCapture(folder);
            bot.Attach(scene.Engine);
            presser.Attach(scene.Engine);
            capture.Attach(scene.Engine);

            bool AllSeen() => expected.All(m => capture.FiredAt(m) >= 0 && shots.Any(s => s.Path.EndsWith(MomentCapture.FileName(m) + ".png")));
            for (int i = 0; i < FrameLimit && !AllSeen(); i++)
            {
                scene.Step();
                long frame = scene.Engine.Time.FrameCount;
                for (var shot = capture.NextDueShot(frame); shot is not null; shot = capture.NextDueShot(frame))
                {
                    shots.Add((shot, frame));
                    foreach (var moment in Enum.GetValues<CapturedMoment>())
                        if (shot.EndsWith(Path.DirectorySeparatorChar + MomentCapture.FileName(moment) + ".png")) onScreen[moment] = AnswerOnScreen(scene, moment);
                }
            }

            foreach (var moment in expected) Assert.True(capture.FiredAt(moment) >= 0, moment + " did not fire");
            foreach (var moment in absent) Assert.True(capture.FiredAt(moment) < 0, moment + " fired");
            // One picture per moment, its own short while after the moment, or after its view came in.
            foreach (var moment in capture.Fired())
            {
                var taken = shots.Where(s => s.Path == Path.Combine(folder, MomentCapture.FileName(moment) + ".png")).ToList();
                if (taken.Count == 0) continue;
                Assert.Single(taken);
                if (MomentCapture.WaitsForItsView(moment)) Assert.True(taken[0].Frame > capture.FiredAt(moment), moment + " was taken before its view could come in");
                else Assert.Equal(capture.FiredAt(moment) + MomentCapture.DelayOf(moment), taken[0].Frame);
                Assert.True(onScreen[moment], moment + "'s picture would not show what answers it");
            }
            capture.Detach();
            presser.Detach();
            bot.Detach();
        }

        var listed = File.ReadAllLines(Path.Combine(folder, MomentCapture.ListFile)).Select(l => l.Split(' ')[0]).ToList();
        foreach (var moment in expected) Assert.Contains(MomentCapture.FileName(moment), listed);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// What the picture of a moment is about is on screen as it is taken: the MISS pop-up grown
    /// in, the revive offer and the failure view (with its reason) faded fully in.
    /// </summary>
    private static bool AnswerOnScreen(EndViewsScene scene, CapturedMoment moment) => moment switch
    {
        Miss => scene.Engine.FindObjectsOfType<GradePopupLabel>().Any(p =>
            p.SceneObject.ActiveInHierarchy && p.Transform.LocalScale.X >= 0.9f
            && p.GetComponent<TextLabel>()?.Text.StartsWith("MISS", StringComparison.Ordinal) == true),
        Revive => ReviveView.Instance is { Visible: true, InTransition: false, OfferShown: true, IsHolding: false } offer
            && offer.Group is { Alpha: >= 0.99f },
        Failure => FailureView.Instance is { Visible: true, InTransition: false, IsHolding: false } failure
            && failure.Group is { Alpha: >= 0.99f }
            && failure.ReasonText is { } reason && reason.SceneObject.ActiveInHierarchy && reason.Text.Length > 0,
        _ => true,
    };

    [Fact]
    public void FileNamesAreTheMomentsInLowerCaseWithDashes()
    {
        Assert.Equal("marker-from-afar", MomentCapture.FileName(MarkerFromAfar));
        Assert.Equal("fall-in-hole", MomentCapture.FileName(FallInHole));
        Assert.Equal("miss", MomentCapture.FileName(Miss));
    }
}
