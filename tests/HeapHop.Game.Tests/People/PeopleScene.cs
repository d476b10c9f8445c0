using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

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
    public Human RoadPerson(int skin, Vector3 position = default)
    {
        var ball = Spawn(Skins[skin], position);
        ball.ParentAnimator!.Enabled = false;
        ball.Animator!.Enabled = false;
        return ball;
    }

    /// <summary>The runner the level starts with: live body, animators on.</summary>
    public Human Runner(int skin, Vector3 position = default)
    {
        var ball = Spawn(Skins[skin], position);
        ball.Active = true;
        return ball;
    }

    public static Human Spawn(Template template, Vector3 position = default) =>
        template.Instantiate(position, Quaternion.Identity).GetComponent<Human>()!;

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
