using System.Numerics;
using Zuro.Engine.Physics;

namespace Zuro.Engine.Tests;

/// <summary>Small scenes of boxes for the physics tests.</summary>
public static class PhysicsScene
{
    /// <summary>A 1 x 1 box with a probe; a dynamic body unless <paramref name="withBody"/> is false (a static collider).</summary>
    public static ContactProbe Box(string name, float x, float y = 0, TestLayer layer = TestLayer.Default,
        string tag = "Untagged", bool trigger = false, bool withBody = true, Vector2? size = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(x, y, 0);
        if (withBody) go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider2D>();
        box.layer = (int)layer;
        box.collidesWith = CollidesWith(layer);
        box.isTrigger = trigger;
        if (size is { } s) box.size = s;
        return go.AddComponent<ContactProbe>();
    }

    static int Bit(TestLayer layer) => 1 << (int)layer;

    const int Characters = 1 << (int)TestLayer.Default | 1 << (int)TestLayer.Player | 1 << (int)TestLayer.Enemy;

    public static int CollidesWith(TestLayer layer) => layer switch
    {
        TestLayer.Player => Characters | Bit(TestLayer.Barrier),
        TestLayer.Enemy => Characters | Bit(TestLayer.Projectile),
        TestLayer.Barrier => Bit(TestLayer.Player),
        TestLayer.Projectile => Bit(TestLayer.Enemy),
        _ => Characters,
    };

    /// <summary>Sets the velocity before every step, as enemy code does.</summary>
    public static ContactProbe Driven(this ContactProbe probe, Vector2 velocity)
    {
        probe.onFixedUpdate = p => p.body.velocity = velocity;
        return probe;
    }
}
