using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// A little picture of the game that plays by itself on real time: a runner stands on the
/// ground, the other people wait in a queue beside it, hopping on the spot, and one after
/// another they jump in an arc onto the top of the tower, which gives under each landing. Once
/// all are up the tower bounces, then everyone hops back into the queue and it starts over.
/// The people are given bottom first; their places are worked out from the first one's.
/// </summary>
internal sealed class StackingPeopleMotion : Component
{
    /// <summary>Bottom first: the runner, then the people in the order they join.</summary>
    public RectTransform[] People = Array.Empty<RectTransform>();
    /// <summary>Canvas units between one person and the next on the tower (the canvas's y runs down).</summary>
    public float Step = 110f;
    /// <summary>Where the first person of the queue waits, from the runner's place.</summary>
    public Vector2 QueueHead = new(230f, 0f);
    /// <summary>Room between people in the queue.</summary>
    public float QueueGap = 120f;
    public float HopTime = 0.55f;
    public float ArcHeight = 170f;
    public float HoldTime = 0.9f;
    public float ReturnTime = 0.6f;
    /// <summary>Seconds into the loop at which the picture starts, so a short look already shows a tower.</summary>
    public float StartAt;

    private const float SquashTime = 0.22f;
    private const float IdleHop = 16f;

    private Vector2 _base;
    private bool _placed;

    /// <summary>Seconds of one whole round: every hop up, the hold, and the way back.</summary>
    public float Period => MathF.Max(1, People.Length - 1) * HopTime + HoldTime + ReturnTime;

    protected override void Start() => Place();

    private void Place()
    {
        if (People.Length == 0) return;
        _base = People[0].AnchoredPosition;
        _placed = true;
    }

    protected override void Update()
    {
        if (!_placed) Place();
        Pose(Time.UnscaledTime + StartAt);
    }

    /// <summary>Puts every person where it is <paramref name="t"/> seconds into the loop.</summary>
    internal void Pose(float t)
    {
        int n = People.Length;
        if (n == 0) return;
        float period = Period;
        float local = t % period;
        float climb = (n - 1) * HopTime;
        // How many have landed on the tower, and how far the one in the air is.
        int landed = local >= climb ? n - 1 : (int)(local / HopTime);
        float flight = local >= climb ? 1f : local / HopTime - landed;
        float sinceLanding = local >= climb ? local - climb : flight * HopTime;
        bool returning = local >= climb + HoldTime;
        float back = returning ? (local - climb - HoldTime) / ReturnTime : 0f;

        // The tower gives under each landing and bounces as a whole before the way back.
        float squash = landed > 0 && sinceLanding < SquashTime ? MathF.Sin(MathF.PI * sinceLanding / SquashTime) : 0f;
        float bounce = local >= climb && !returning ? MathF.Max(0f, MathF.Sin(MathF.PI * 2f * (local - climb) / HoldTime)) : 0f;

        for (int i = 0; i < n; i++)
        {
            var home = _base - new Vector2(0f, Step * i * (1f - 0.12f * squash)) - new Vector2(0f, 60f * bounce);
            Vector2 at;
            float sx = 1f, sy = 1f;
            if (i == 0)
            {
                at = home;
                sx = 1f + 0.12f * squash;
                sy = 1f - 0.12f * squash;
            }
            else if (returning)
            {
                // Back down to the queue in one hop each, the top ones last.
                var queue = QueueSpot(i - 1, t);
                float p = Math.Clamp(back * 1.3f - 0.3f * (i - 1) / MathF.Max(1, n - 2), 0f, 1f);
                at = Vector2.Lerp(home, queue, p) - new Vector2(0f, ArcHeight * 0.6f * 4f * p * (1f - p));
            }
            else if (i <= landed)
            {
                at = home;
                if (i == landed && landed < n - 1) { sx = 1f + 0.1f * squash; sy = 1f - 0.1f * squash; }
            }
            else if (i == landed + 1)
            {
                // In the air: from the head of the queue to the top of the tower.
                var from = QueueSpot(0, t);
                var to = _base - new Vector2(0f, Step * i);
                float p = flight;
                at = Vector2.Lerp(from, to, p) - new Vector2(0f, ArcHeight * 4f * p * (1f - p));
                float stretch = 0.1f * MathF.Sin(MathF.PI * p);
                sx = 1f - stretch;
                sy = 1f + stretch;
            }
            else
            {
                // Still waiting: the queue moves up by one as each person leaves it.
                float slot = i - landed - 2 + (1f - SmoothStep(flight));
                at = QueueSpot(slot, t + 0.13f * i);
            }
            People[i].AnchoredPosition = at;
            People[i].Transform.LocalScale = new Vector3(sx, sy, 1f);
        }
    }

    private Vector2 QueueSpot(float slot, float t)
    {
        float hop = MathF.Abs(MathF.Sin(t * 7f + slot));
        return _base + QueueHead + new Vector2(QueueGap * slot, -IdleHop * hop);
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
