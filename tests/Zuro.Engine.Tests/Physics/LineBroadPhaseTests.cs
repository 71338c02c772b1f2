using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.Physics;
using static Zuro.Engine.Tests.PhysicsScene;

namespace Zuro.Engine.Tests;

public class LineBroadPhaseTests
{
    /// <summary>
    /// A pile of line boxes pressed by a swept box, and a bullet the sweep stops at a thin wall;
    /// boxes added, teleported, moved to another layer, taken out of the line, switched off and on
    /// and destroyed between steps: everything that changes which tree a proxy belongs in or
    /// ranks the line while pairs are found.
    /// </summary>
    static string Play(bool libraryOnItsOwn, out long pairsFound)
    {
        using var host = new HeadlessHost(frameTime: Time.fixedStep);
        if (libraryOnItsOwn) World.current.physics.UseLibraryOnItsOwn();
        var boxes = new List<ContactProbe>();
        ContactProbe Enemy(float x)
        {
            var speed = boxes.Count % 3 == 0 ? 0.5f : -0.5f;
            var box = Box("e" + boxes.Count, x, layer: TestLayer.Enemy).Driven(new Vector2(speed, 0));
            box.GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = true;
            boxes.Add(box);
            return box;
        }
        for (var i = 0; i < 24; i++) Enemy(i * 0.01f);
        var hero = Box("hero", -3, layer: TestLayer.Player).Driven(new Vector2(4, 0));
        hero.body.continuous = true;
        var wall = Box("wall", 9, withBody: false, size: new Vector2(0.5f, 4));
        // Fast enough to pass the thin wall between two steps but for the sweep.
        var bullet = Box("bullet", 0, 6, layer: TestLayer.Player, size: new Vector2(0.2f, 0.2f)).Driven(new Vector2(60, 0));
        bullet.body.continuous = true;
        Box("thin wall", 8, 6, withBody: false, size: new Vector2(0.1f, 2));
        boxes.AddRange(new[] { hero, wall, bullet });

        host.Step(15);
        for (var i = 0; i < 4; i++) Enemy(0.3f + i * 0.01f);
        boxes[3].transform.position = new Vector3(0.2f, 0, 0); // pairs are looked for at once, before the new boxes are ranked
        host.Step(15);
        // A new box past the end of the line, paired once with nothing; then a ranked box lands on it.
        var loner = Enemy(0);
        loner.transform.position = new Vector3(20, 0, 0);
        boxes[11].transform.position = new Vector3(20.2f, 0, 0);
        host.Step(15);
        boxes[5].GetComponent<BoxCollider2D>()!.layer = (int)TestLayer.Default;
        boxes[6].GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = false;
        boxes[7].gameObject.SetActive(false);
        host.Step(15);
        boxes[7].gameObject.SetActive(true);
        boxes[8].GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = false;
        boxes[8].GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = true;
        GameObject.Destroy(boxes[9].gameObject);
        host.Step(40);

        pairsFound = World.current.physics.broadPhasePairs;
        return string.Join("\n", boxes.Select(b =>
            $"{b.name} {b.transform.position.X:R} {b.transform.position.Y:R} {string.Join(",", b.events.Select(e => e.kind + e.other + e.step))}"));
    }

    [Fact]
    public void TheLinesBroadPhaseAndTheSweepsTimesMakeTheSameGameAsTheLibraryOnItsOwn()
    {
        var expected = Play(libraryOnItsOwn: true, out _);
        var actual = Play(libraryOnItsOwn: false, out var pairs);

        Assert.Contains("enterhero", expected);
        Assert.Contains("enterthin wall", expected);
        Assert.True(pairs > 0, "the line's broad phase was not used");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void APilesPairsAndContactsGrowInProportionToItsSize()
    {
        (long pairs, int touching) Pile(int count)
        {
            using var host = new HeadlessHost(frameTime: Time.fixedStep);
            for (var i = 0; i < count; i++)
                Box("e" + i, i * 0.001f, layer: TestLayer.Enemy).GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = true;
            long mostPairs = 0;
            var mostTouching = 0;
            for (var i = 0; i < 40; i++)
            {
                var before = World.current.physics.broadPhasePairs;
                host.Step(1);
                mostPairs = Math.Max(mostPairs, World.current.physics.broadPhasePairs - before);
                mostTouching = Math.Max(mostTouching, PhysicsDiagnostics.TouchingContacts());
            }
            return (mostPairs, mostTouching);
        }

        // Every box overlaps every other at first; paired each with each, the pairs of one step
        // here reach about 7 for each box in the pile.
        foreach (var count in new[] { 50, 200 })
        {
            var (pairs, touching) = Pile(count);
            Assert.InRange(pairs, 1, 2 * count);
            Assert.InRange(touching, count - 1, 2 * count);
        }
    }

    [Fact]
    public void LineBoxesThatStopBeingNeighboursStopTouching()
    {
        using var host = new HeadlessHost(frameTime: Time.fixedStep);
        var boxes = Enumerable.Range(0, 60)
            .Select(i => Box("e" + i, i * 0.001f, layer: TestLayer.Enemy).Driven(new Vector2(i % 2 == 0 ? 1 : -1, 0)))
            .ToArray();
        foreach (var b in boxes) b.GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = true;
        var strangers = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Step(1);
            strangers = Math.Max(strangers, TouchingStrangers());
        }
        Assert.Equal(0, strangers);
    }

    // Line colliders of one layer that touch although others of their line stand between them.
    static int TouchingStrangers()
    {
        var n = 0;
        var head = World.current.physics.aetherWorld.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            if (a.meetsNeighboursOnly && b.meetsNeighboursOnly && a.layer == b.layer && Math.Abs(a.lineRank - b.lineRank) != 1) n++;
        }
        return n;
    }
}
