using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content;

/// <summary>
/// Flies the camera along the whole road, from the start to the goal and round again, so a
/// person can look at a level without playing it.
/// </summary>
public sealed class PreviewFlight : Component
{
    /// <summary>Metres per second along the road.</summary>
    public float Speed = 9f;
    public float Height = 2.4f;
    public float Behind = 3.2f;
    public float LookAhead = 4f;

    private float _d;

    protected override void LateUpdate()
    {
        var gb = GameBehaviour.Instance;
        if (gb is not { IsBuilt: true }) return;
        var road = gb.Layout.Path;
        if (_d <= 0f) _d = gb.Layout.StartDistance;
        _d += Speed * Time.UnscaledDeltaTime;
        if (_d > gb.Layout.GoalDistance + 6f) _d = gb.Layout.StartDistance;

        float tier = TierHeightAt(gb, _d);
        var back = road.GetPointAtDistance(_d - Behind, EndOfPathInstruction.Stop);
        var ahead = road.GetPointAtDistance(_d + LookAhead, EndOfPathInstruction.Stop);
        var eye = back + Vector3.UnitY * (Height + tier);
        Transform.Position = eye;
        Transform.LookAt(ahead + Vector3.UnitY * (tier + 0.4f));
    }

    private static float TierHeightAt(GameBehaviour gb, float d)
    {
        float h = 0f;
        for (int i = 0; i < gb.Layout.TierEndDistances.Count - 1; i++)
            if (d > gb.Layout.TierEndDistances[i]) h = gb.Layout.TierEndHeights[i];
        return h;
    }
}
