using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Tower;

namespace HeapHop.Game.Gameplay.Walls;

/// <summary>
/// A wall that stops a very tall tower knocks hundreds of members off in one step. As ragdolls
/// they would put eleven bodies and ten joints each into the physics at once (a quarter-second
/// step for 500 members, then seconds of slow ones while they tumble), so past
/// <see cref="MaxRagdolls"/> only the members nearest the camera fall apart and the rest fall
/// together, stiff, as one box pushed as hard as they would have been. A tower of ordinary
/// height never comes near the limit and falls apart member by member as it always has.
/// </summary>
public static class StiffFall
{
    /// <summary>Most members that fall apart as ragdolls in one blow.</summary>
    public const int MaxRagdolls = 16;

    /// <summary>A stiff member's share of the box's mass, about what its ragdoll weighs.</summary>
    public const float MemberMass = 5f;

    // Knock-offs never nest; the scratch is per thread because tests play games side by side.
    private sealed class Scratch
    {
        public bool[] Ragdoll = new bool[64];
        public readonly float[] Distance = new float[MaxRagdolls];
        public readonly int[] Order = new int[MaxRagdolls];
        public readonly List<SceneObject> Members = new();
    }

    [ThreadStatic] private static Scratch? s_scratch;

    private static Scratch Work => s_scratch ??= new Scratch();

    /// <summary>Scratch list for the members that go into the box.</summary>
    internal static List<SceneObject> Members => Work.Members;

    /// <summary>
    /// Which of the members <paramref name="from"/> to <paramref name="to"/> (exclusive) fall
    /// apart: entry i stands for member from + i. All of them up to the limit; past it the ones
    /// nearest the main camera (without one, the lowest: the last in the list).
    /// </summary>
    public static ReadOnlySpan<bool> PickRagdolls(List<SceneObject> chain, int from, int to)
    {
        int n = Math.Max(0, to - from);
        var work = Work;
        if (work.Ragdoll.Length < n) work.Ragdoll = new bool[Math.Max(n, work.Ragdoll.Length * 2)];
        var picked = work.Ragdoll.AsSpan(0, n);
        var distance = work.Distance;
        var order = work.Order;
        if (n <= MaxRagdolls)
        {
            picked.Fill(true);
            return picked;
        }
        picked.Clear();
        var camera = Camera.Main;
        // The nearest so far, nearest first: one pass, kept in order by insertion.
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            float d = camera is not null
                ? Vector3.DistanceSquared(chain[from + i].Transform.Position, camera.Transform.Position)
                : n - i;
            if (kept == MaxRagdolls && d >= distance[kept - 1]) continue;
            int at = kept < MaxRagdolls ? kept++ : kept - 1;
            while (at > 0 && distance[at - 1] > d)
            {
                distance[at] = distance[at - 1];
                order[at] = order[at - 1];
                at--;
            }
            distance[at] = d;
            order[at] = i;
        }
        for (int i = 0; i < kept; i++) picked[order[i]] = true;
        return picked;
    }

    /// <summary>
    /// Gathers <paramref name="members"/> under one new body, a box around them, that takes
    /// the sum of their pushes (<paramref name="pushPerMember"/> each, for one step) and carries
    /// on the way they moved, plus <paramref name="extraVelocity"/>.
    /// </summary>
    public static Rigidbody Drop(List<SceneObject> members, Vector3 pushPerMember, Vector3 extraVelocity)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < members.Count; i++)
        {
            var p = members[i].Transform.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // People stand one on another's head: the spacing of the stack is a person's height.
        float height = members.Count > 1 ? (max.Y - min.Y) / (members.Count - 1) : 0.4f;
        var size = max - min + new Vector3(0.12f, height, 0.12f);
        var center = (min + max) / 2f + new Vector3(0f, height / 2f, 0f);

        var heap = new SceneObject("fallen members");
        heap.Layer = GameKeys.Layers.Ragdoll;
        heap.Transform.Position = center;
        var inherited = Vector3.Zero;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var ball = member.GetComponent<Human>();
            if (ball is not null && i == 0) inherited = ball.FreezeForFall();
            else ball?.FreezeForFall();
            member.Transform.SetParent(heap.Transform, true);
        }
        var box = heap.AddComponent<BoxCollider>();
        box.Size = Vector3.Max(size, new Vector3(0.05f));
        var body = heap.AddComponent<Rigidbody>();
        body.Mass = MemberMass * members.Count;
        body.AngularDrag = 0.5f;
        body.Velocity = inherited + extraVelocity;
        body.AddForce(pushPerMember * members.Count, ForceMode.Force);
        heap.AddComponent<RagdollRest>().Watch(body);
        return body;
    }
}
