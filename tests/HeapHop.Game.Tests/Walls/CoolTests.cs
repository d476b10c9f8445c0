/*
 * Runs the GradePopup behaviour inside a small animator graph and records what it announces. The
 * constructor builds two states, hidden and shown: the pop trigger enters shown, where the
 * behaviour raises EventOnGradeShow, and the done trigger leads back. Tests set the parameters,
 * fire the trigger and run frames, then read _shown or the state's name. The translator and the
 * event sit in the shared session, so Dispose has to undo both.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Walls;

public sealed class CoolTests : IDisposable
{
    private readonly GameEngine _engine = new();
    /// <summary>
    /// The order matters: index 0 to 3 is good, great, perfect, miss, and the theory rows refer to
    /// materials by these indices.
    /// </summary>
    private readonly Material[] _materials = [new("good", Color.White), new("great", Color.White), new("perfect", Color.White), new("miss", Color.White)];
    private readonly List<(string text, Material? material)> _shown = new();
    private readonly Animator _popup;

    public CoolTests()
    {
        var g = new AnimatorGraph("grade pop-up");
        g.AddInt(GradePopup.AccuracyParameter);
        g.AddBool(GradePopup.MissParameter);
        g.AddTrigger(GradePopup.PopTrigger);
        g.AddTrigger(GradePopup.DoneTrigger);
        var layer = g.AddLayer("base");
        var hidden = layer.AddState("hidden");
        // The behaviour is attached to the shown state only, so an announcement needs a transition
        // into that state.
        var shown = layer.AddState("shown").AddBehaviour(() => new GradePopup { GradeMaterials = _materials });
        layer.DefaultState = hidden;
        hidden.AddTransition(shown).When(GradePopup.PopTrigger);
        shown.AddTransition(hidden).When(GradePopup.DoneTrigger);
        _popup = new SceneObject("pop-up").AddComponent(new Animator(g));
        // Wraps the key in angle brackets, so the expected text proves both which key was asked
        // for and that the translator was used.
        GameSession.Current.State.GradeTranslate = key => "<" + key + ">";
        GameSession.Current.Events.EventOnGradeShow += OnShow;
    }

    private void OnShow(Animator animator, string text, Material? material) => _shown.Add((text, material));

    private string State => _popup.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Accuracy 0, 1 and 2 give bonuses +1, +2 and +3. Values outside that range, here 3 and -1,
    /// are treated as perfect. A miss overrides the accuracy and shows no bonus, as the row with
    /// accuracy 2 and missed shows.
    /// </summary>
    [Theory]
    [InlineData(0, false, "<GOOD_ID>\n+1", 0)]
    [InlineData(1, false, "<GREAT_ID>\n+2", 1)]
    [InlineData(2, false, "<PERFECT_ID>\n+3", 2)]
    [InlineData(3, false, "<PERFECT_ID>\n+3", 2)]
    [InlineData(-1, false, "<PERFECT_ID>\n+3", 2)]
    [InlineData(0, true, "<MISS_ID>", 3)]
    [InlineData(2, true, "<MISS_ID>", 3)]
    public void EachTakeOffShowsItsGradeBonusAndMaterial(int accuracy, bool missed, string text, int material)
    {
        _popup.SetInteger(GradePopup.AccuracyParameter, accuracy);
        _popup.SetBool(GradePopup.MissParameter, missed);
        _popup.SetTrigger(GradePopup.PopTrigger);
        _engine.Run(1);

        var shown = Assert.Single(_shown);
        Assert.Equal(text, shown.text);
        Assert.Same(_materials[material], shown.material);
    }

    [Fact]
    public void ThePopUpHandsBackAfterHalfASecond()
    {
        _popup.SetTrigger(GradePopup.PopTrigger);
        _engine.Run(1);
        Assert.Equal("shown", State);
        // Still shown after 29 frames and hidden by frame 33, which brackets half a second at 60
        // frames per second and leaves a few frames for the trigger to take effect.
        _engine.Run(28);
        Assert.Equal("shown", State);
        _engine.Run(4);
        Assert.Equal("hidden", State);

        // A second pop shows again.
        _popup.SetTrigger(GradePopup.PopTrigger);
        _engine.Run(1);
        Assert.Equal(2, _shown.Count);
    }

    [Fact]
    public void WithoutTranslationsOnlyTheBonusShows()
    {
        // Without a translator the grade's name is left out, but the line break and the bonus
        // stay: accuracy 1 gives a break followed by +2.
        GameSession.Current.State.GradeTranslate = null;
        _popup.SetInteger(GradePopup.AccuracyParameter, 1);
        _popup.SetTrigger(GradePopup.PopTrigger);
        _engine.Run(1);
        Assert.Equal("\n+2", Assert.Single(_shown).text);
    }

    /// <summary>
    /// The handler and translator are removed from the session before the engine goes, so later
    /// tests do not inherit them.
    /// </summary>
    public void Dispose()
    {
        GameSession.Current.Events.EventOnGradeShow -= OnShow;
        GameSession.Current.State.GradeTranslate = null;
        _engine.Dispose();
    }
}
