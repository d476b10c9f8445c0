using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content;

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
    public RectTransform[] people = Array.Empty<RectTransform>();
    /// <summary>Canvas units between one person and the next on the tower (the canvas's y runs down).</summary>
    public float step = 110f;
    /// <summary>Where the first person of the queue waits, from the runner's place.</summary>
    public Vector2 queueHead = new(230f, 0f);
    /// <summary>Room between people in the queue.</summary>
    public float queueGap = 120f;
    public float hopTime = 0.55f;
    public float arcHeight = 170f;
    public float holdTime = 0.9f;
    public float returnTime = 0.6f;
    /// <summary>Seconds into the loop at which the picture starts, so a short look already shows a tower.</summary>
    public float startAt;

    private const float SquashTime = 0.22f;
    private const float IdleHop = 16f;

    private Vector2 _base;
    private bool _placed;

    /// <summary>Seconds of one whole round: every hop up, the hold, and the way back.</summary>
    public float Period => MathF.Max(1, people.Length - 1) * hopTime + holdTime + returnTime;

    protected override void Start() => Place();

    private void Place()
    {
        if (people.Length == 0) return;
        _base = people[0].AnchoredPosition;
        _placed = true;
    }

    protected override void Update()
    {
        if (!_placed) Place();
        Pose(Time.UnscaledTime + startAt);
    }

    /// <summary>Puts every person where it is <paramref name="t"/> seconds into the loop.</summary>
    internal void Pose(float t)
    {
        int n = people.Length;
        if (n == 0) return;
        float period = Period;
        float local = t % period;
        float climb = (n - 1) * hopTime;
        // How many have landed on the tower, and how far the one in the air is.
        int landed = local >= climb ? n - 1 : (int)(local / hopTime);
        float flight = local >= climb ? 1f : local / hopTime - landed;
        float sinceLanding = local >= climb ? local - climb : flight * hopTime;
        bool returning = local >= climb + holdTime;
        float back = returning ? (local - climb - holdTime) / returnTime : 0f;

        // The tower gives under each landing and bounces as a whole before the way back.
        float squash = landed > 0 && sinceLanding < SquashTime ? MathF.Sin(MathF.PI * sinceLanding / SquashTime) : 0f;
        float bounce = local >= climb && !returning ? MathF.Max(0f, MathF.Sin(MathF.PI * 2f * (local - climb) / holdTime)) : 0f;

        for (int i = 0; i < n; i++)
        {
            var home = _base - new Vector2(0f, step * i * (1f - 0.12f * squash)) - new Vector2(0f, 60f * bounce);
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
                at = Vector2.Lerp(home, queue, p) - new Vector2(0f, arcHeight * 0.6f * 4f * p * (1f - p));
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
                var to = _base - new Vector2(0f, step * i);
                float p = flight;
                at = Vector2.Lerp(from, to, p) - new Vector2(0f, arcHeight * 4f * p * (1f - p));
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
            people[i].AnchoredPosition = at;
            people[i].Transform.LocalScale = new Vector3(sx, sy, 1f);
        }
    }

    private Vector2 QueueSpot(float slot, float t)
    {
        float hop = MathF.Abs(MathF.Sin(t * 7f + slot));
        return _base + queueHead + new Vector2(queueGap * slot, -IdleHop * hop);
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
