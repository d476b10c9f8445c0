using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content;

namespace HeapHop.Game.Tests.People;

/// <summary>A fresh engine with physics, for people made from the real templates.</summary>
internal sealed class PeopleScene : IDisposable
{
    public static readonly Template[] Skins = HumanTemplates.CreateSkins();
    public static readonly Template[] Specials = HumanTemplates.CreateSpecial();

    public PeopleScene()
    {
        Engine = new GameEngine();
        World = Engine.GetPhysics();
    }

    public GameEngine Engine { get; }

    public PhysicsWorld World { get; }

    /// <summary>A person standing on the road: animators and ragdoll inert, as the level build leaves them.</summary>
    public Ball RoadPerson(int skin, Vector3 position = default)
    {
        var ball = Spawn(Skins[skin], position);
        ball.m_ParentAnimator!.Enabled = false;
        ball.m_Animator!.Enabled = false;
        return ball;
    }

    /// <summary>The runner the level starts with: live body, animators on.</summary>
    public Ball Runner(int skin, Vector3 position = default)
    {
        var ball = Spawn(Skins[skin], position);
        ball.active = true;
        return ball;
    }

    public static Ball Spawn(Template template, Vector3 position = default) =>
        template.Instantiate(position, Quaternion.Identity).GetComponent<Ball>()!;

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public void Ground()
    {
        var so = new SceneObject("ground");
        so.Transform.Position = new Vector3(0f, -0.5f, 0f);
        so.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    public void Step(int count = 1) => Engine.Run(count);

    public void Dispose()
    {
        World.Dispose();
        Engine.Dispose();
    }
}
