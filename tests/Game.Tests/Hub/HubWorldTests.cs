/*
 * Checks the finished hub world: cars, doors, rooms, lamps, roads and far places. Each test makes
 * its own HubFixture, which prepares the assets and builds the world in a fresh headless game, so
 * one test's changes do not reach the next. Some tests only inspect what was built, while others
 * move objects, hold keys or change the sun and then step the host, because the world reacts
 * during a step. The small geometry helpers among the tests work on the ground plane or on
 * axis-aligned spans.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Hub.Layout;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Hub;

public sealed class HubWorldTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void The_showroom_has_at_least_eight_cars_each_a_complete_rig_with_its_own_paint()
    {
        using var hub = new HubFixture();
        var cars = hub.World.CarsForSale;

        Assert.True(cars.Count >= 8);
        // Names, models and body materials must be distinct. A material shared by two cars would
        // let a repaint of one show on the other.
        Assert.Equal(cars.Count, cars.Select(c => c.Root.name).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.ModelName).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.BodyMaterial).Distinct().Count());
        foreach (var car in cars)
        {
            var name = car.Root.name;
            // Searches the whole world, not just the cars, so that looking a car up by name cannot
            // turn up some other object.
            Assert.Single(hub.Host.Runtime.AllObjects, o => o.name == name);
            Assert.Equal(hub.World.InteractableLayer, car.Root.layer);
            Assert.NotNull(car.Root.GetComponent<BoxCollider>());
            Assert.NotNull(car.Root.GetComponent<Rigidbody>());
            Assert.Same(car.Engine, car.Root.GetComponent<VehicleController>());
            Assert.Same(car.BodyMaterial, car.BodyRenderer.sharedMaterials[0]);
            Assert.Null(car.BodyMaterial.mainTexture);

            Assert.Equal(4, car.Wheels.Count);
            // The controller's wheels must be the same transforms in the same order as the rig's
            // list, so that an index means the same wheel in both.
            Assert.Equal(car.Wheels.Select(w => w.transform), car.Engine.wheels);
            // The first wheel sets the number of rim choices, and the loop below holds the other
            // wheels to it, so one catalogue index is valid on all four.
            int rims = car.RimsPerWheel[0].Count;
            Assert.True(rims >= 4);
            for (int w = 0; w < 4; w++)
            {
                // The tyre catalogue takes the first renderer on or below each wheel: it must be the tyre.
                Assert.Same(car.TyreRenderers[w], car.Wheels[w].GetComponentInChildren<MeshRenderer>());
                Assert.Equal(rims, car.RimsPerWheel[w].Count);
                Assert.All(car.RimsPerWheel[w], r => Assert.Same(car.Wheels[w].transform, r.transform.parent));
                // Of the rim choices on a wheel the first is shown and the rest are hidden: with
                // four rims the expected flags are true, false, false, false.
                Assert.Equal([true, .. Enumerable.Repeat(false, rims - 1)], car.RimsPerWheel[w].Select(r => r.activeSelf));
                // Coarser stand-ins keep far cars cheap to draw.
                Assert.NotNull(car.TyreRenderers[w].mesh!.lowDetail);
                Assert.All(car.RimsPerWheel[w], r => Assert.NotNull(r.GetComponent<MeshRenderer>()!.mesh!.lowDetail));
            }
            // The body and the tyres: fine, coarse and far, each coarser than the one before.
            AssertCoarserInTurn(car.BodyRenderer.mesh!, levels: 3);
            // Three levels means the mesh itself and two coarser ones behind it.
            AssertCoarserInTurn(car.TyreRenderers[0].mesh!, levels: 3);
            Assert.True(car.NumberPlates.Count >= 4);
            // Plates follow the same pattern as rims, with the first shown, whereas spoilers and
            // hood scoops all start hidden.
            Assert.Equal([true, .. Enumerable.Repeat(false, car.NumberPlates.Count - 1)], car.NumberPlates.Select(p => p.activeSelf));
            Assert.True(car.Spoilers.Count >= 2 && car.Spoilers.All(s => !s.activeSelf));
            Assert.True(car.HoodScoops.Count >= 2 && car.HoodScoops.All(s => !s.activeSelf));
            Assert.False(car.Sparkles.isPlaying);
            Assert.False(car.Sparkles.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_sparkles_start_when_their_object_is_shown()
    {
        using var hub = new HubFixture();
        var sparkles = hub.World.CarsForSale[0].Sparkles;

        // Nothing calls Play here: showing the object must be enough to start the particles, and
        // the ten steps give them time to appear.
        sparkles.gameObject.SetActive(true);
        hub.Host.Step(10);

        Assert.True(sparkles.isPlaying);
        Assert.True(sparkles.particleCount > 0);
    }

    [Fact]
    public void Every_door_leaf_swings_about_an_upright_local_Z_and_rests_at_zero_X_and_Y()
    {
        using var hub = new HubFixture();
        var doors = hub.World.Doors;

        Assert.True(doors.Count >= 3);
        Assert.Equal(doors.Count, doors.Select(d => d.name).Distinct().Count());
        foreach (var leaf in doors)
        {
            var rest = leaf.transform.localEulerAngles;
            Assert.Equal(0f, rest.X, Tolerance);
            Assert.Equal(0f, rest.Y, Tolerance);
            // The leaf's own X and Y angles are zero, so the tilt that stands its local Z upright
            // must come from a parent. Code that opens the door can then change Z alone.
            Assert.True(Vector3.Distance(Vector3.UnitY, leaf.transform.TransformDirection(Vector3.UnitZ)) < Tolerance, $"{leaf.name}'s hinge is not upright");
            Assert.Equal(hub.World.InteractableLayer, leaf.layer);
            var box = leaf.GetComponent<BoxCollider>()!;
            Assert.False(box.isTrigger);

            // Swung open as the door does it, the leaf turns about its hinge and stays at its height.
            var hinge = leaf.transform.position;
            var closed = box.bounds.center;
            leaf.transform.localRotation = EulerAngles.Euler(0, 0, 90);
            // The bounds are read again without a step in between, so they must follow the
            // transform at once.
            var open = box.bounds.center;
            Assert.True(Vector3.Distance(hinge, leaf.transform.position) < Tolerance);
            Assert.Equal(closed.Y, open.Y, 0.01f);
            // An equal distance from the hinge before and after shows a turn about the hinge, and
            // the zero dot product below shows that the turn was a quarter.
            Assert.Equal(Horizontal(closed - hinge).Length(), Horizontal(open - hinge).Length(), 0.01f);
            Assert.Equal(0f, Vector3.Dot(Horizontal(closed - hinge), Horizontal(open - hinge)), 0.01f);
        }
    }

    [Fact]
    public void Every_door_leaf_fills_its_opening_and_the_floor_runs_on_under_it()
    {
        using var hub = new HubFixture();
        var garage = hub.Assets.Regions.Single(r => r.Region == "Garage");
        foreach (var door in HubPlan.Doors)
        {
            var leaf = hub.World.Doors.Single(d => d.name == door.Name).GetComponent<BoxCollider>()!.bounds;
            // The opening gives the centre along the wall, the width and the height; AlongX picks
            // the matching axis of the leaf's box.
            var (at, width, height) = door.Opening;
            float from = door.AlongX ? leaf.min.X : leaf.min.Z, to = door.AlongX ? leaf.max.X : leaf.max.Z;
            const float gap = 0.015f;
            // The leaf may fall short by up to 0.015 at either side, at the top and at the bottom,
            // but may not reach into the wall. An opening 1 wide centred on 0 needs a leaf that
            // starts between -0.5 and -0.485.
            Assert.InRange(from, at - width / 2, at - width / 2 + gap);
            Assert.InRange(to, at + width / 2 - gap, at + width / 2);
            Assert.InRange(leaf.min.Y, 0f, gap);
            Assert.InRange(leaf.max.Y, height - gap, height);

            // Under the leaf, in the middle of the wall, a paved or wooden floor shows, not the grass below.
            var (x0, z0, x1, z1) = door.Floor;
            // The middle of the floor strip belonging to the door. This Vector2 holds world X and
            // Z, so its Y is a Z.
            var under = new Vector2((x0 + x1) / 2, (z0 + z1) / 2);
            Assert.True(garage.Meshes.Any(m => m.material != Surface.Grass && HasFloorAt(m.mesh, under)), $"no floor under {door.Name}");
        }
    }

    [Fact]
    public void Every_car_for_sale_shows_its_own_registration()
    {
        using var hub = new HubFixture();
        // Single fails unless exactly one plate of the car is shown, so the texture compared is
        // the one on view.
        var plates = hub.World.CarsForSale
            .Select(c => c.NumberPlates.Single(p => p.activeSelf).GetComponent<MeshRenderer>()!.sharedMaterials[0].mainTexture!)
            .ToList();
        Assert.Equal(plates.Count, plates.Distinct().Count());
        Assert.Equal(plates.Count, plates.Select(t => t.name).Distinct().Count());
    }

    [Fact]
    public void No_two_faces_of_different_surfaces_overlap_in_one_plane_in_the_static_world()
    {
        using var hub = new HubFixture();
        foreach (var region in hub.Assets.Regions)
        {
            // Faces are compared within one region at a time, and the search stops after ten
            // clashes, so a long list may not be complete.
            var clashes = CoplanarFaces.Find(region.Meshes);
            Assert.True(clashes.Count == 0, $"{region.Region}: " + string.Join("; ", clashes));
        }
    }

    /// <summary>Whether an upward triangle at ground height covers the point.</summary>
    private static bool HasFloorAt(Mesh mesh, Vector2 p)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Ground height means within 0.01 of zero at all three corners, which leaves out
            // steps, slopes and walls.
            if (MathF.Abs(a.Y) > 0.01f || MathF.Abs(b.Y) > 0.01f || MathF.Abs(c.Y) > 0.01f) continue;
            // With this winding a positive Y means the triangle faces up; undersides and triangles
            // without area are passed over.
            if (Vector3.Cross(b - a, c - a).Y <= 0f) continue;
            // Tells by its sign on which side of the line from q to r the point lies, seen in X
            // and Z. For the edge from (0, 0) to (1, 0) and the point (0, 1) it gives 1 * 1 - 0 *
            // 0 = 1.
            float Side(Vector3 q, Vector3 r) => (r.X - q.X) * (p.Y - q.Z) - (r.Z - q.Z) * (p.X - q.X);
            float s1 = Side(a, b), s2 = Side(b, c), s3 = Side(c, a);
            // The point is inside when it lies on the same side of all three edges, whichever way
            // the triangle winds. A zero counts for both, so a point on a shared edge is not lost
            // between two triangles.
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0)) return true;
        }
        return false;
    }

    [Fact]
    public void Trash_spots_have_unique_names_a_visible_pile_a_collider_a_dust_puff_and_a_sound()
    {
        using var hub = new HubFixture();
        var spots = hub.World.TrashSpots;

        Assert.True(spots.Count >= 5);
        Assert.Equal(spots.Count, spots.Select(s => s.name).Distinct().Count());
        foreach (var spot in spots)
        {
            Assert.Single(hub.Host.Runtime.AllObjects, o => o.name == spot.name);
            Assert.NotNull(spot.GetComponent<MeshRenderer>());
            Assert.False(spot.GetComponent<Collider>()!.isTrigger);
            Assert.Equal(hub.World.InteractableLayer, spot.layer);
            // Inactive children are included, so the puff is found even if its object is hidden
            // until needed.
            var dust = spot.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            Assert.NotNull(dust);
            // The search begins at the spot itself, so this makes sure the particles sit on an
            // object of their own below it.
            Assert.NotSame(spot, dust.gameObject);
            Assert.False(dust.isPlaying);
            Assert.NotNull(spot.GetComponentInChildren<AudioSource>(includeInactive: true));
        }
    }

    [Fact]
    public void A_car_driven_onto_a_bays_marked_floor_is_reported_by_its_zone()
    {
        using var hub = new HubFixture();
        var bays = new[] { hub.World.PaintBooth, hub.World.WashBay, hub.World.CustomisationBay };
        // The logs are attached before the car is moved, because they record entries as they
        // happen and cannot see an earlier one.
        var seen = bays.Select(b => b.Zone.AddComponent<TriggerLog>()).ToArray();
        var car = hub.World.CarsForSale[0].Root;

        foreach (var (bay, log) in bays.Zip(seen))
        {
            Assert.True(bay.Zone.GetComponent<BoxCollider>()!.isTrigger);
            Assert.Equal(hub.World.InteractableLayer, bay.ServicePoint.layer);
            Assert.NotNull(bay.ServicePoint.GetComponent<Collider>());
            // The car is put straight onto the bay's spawn pose instead of being driven there; the
            // steps that follow let physics notice the overlap with the zone.
            car.transform.SetPositionAndRotation(bay.SpawnPose.position, bay.SpawnPose.rotation);
            hub.Host.Step(3);
            Assert.Contains(car, log.Entered);
            Assert.All(seen.Where(l => l != log), other => Assert.DoesNotContain(car, other.Entered));
            // Cleared after each bay so that the next round sees only its own entries. Without
            // this the car would still stand in the previous bay's log and the check on the other
            // zones would fail.
            foreach (var l in seen) l.Entered.Clear();
        }
    }

    [Fact]
    public void The_player_starts_in_the_showroom_looking_at_it_with_the_interactables_in_reach()
    {
        using var hub = new HubFixture();
        var world = hub.World;
        var character = world.Player.GetComponent<FirstPersonCharacter>()!;
        var eye = world.PlayerCamera.transform;

        Assert.NotNull(world.Player.GetComponent<CapsuleCollider>());
        Assert.NotNull(world.Player.GetComponent<Rigidbody>());
        Assert.Same(world.PlayerCamera.GetComponent<Camera>(), Camera.main);
        Assert.Same(character.playerCamera, Camera.main);
        Assert.Equal(3f, character.interactionRange, 0.5f);
        // A layer is tested by its bit in the mask: layer 8, for instance, is 1 << 8 = 256. The
        // ray must see the interactables and layer 0.
        Assert.NotEqual(0, character.interactionLayerMask & (1 << world.InteractableLayer));
        Assert.NotEqual(0, character.interactionLayerMask & 1);
        // The player's own layer must be left out, or a ray from the eye could end on the player's
        // own collider.
        Assert.Equal(0, character.interactionLayerMask & (1 << world.Player.layer));
        Assert.Equal("Interactable", LayerMask.LayerToName(world.InteractableLayer));
        Assert.All(new[] { world.CarCamera, world.PaintCamera, world.CustomisationCamera }, c => Assert.False(c.activeSelf));
        Assert.NotNull(world.CarCamera.GetComponent<FollowCamera>());

        Assert.True(Vector3.Distance(world.PlayerSpawn.position, world.Player.transform.position) < Tolerance);
        Assert.True(Physics.Raycast(eye.position, eye.forward, out var hit, 60f), "the view from the spawn looks into the void");
        // A hit alone is not enough: it must fall within these spans, so a view out of the open
        // front at something far away fails.
        Assert.InRange(hit.point.Z, -14.5f, 8f);
        Assert.InRange(hit.point.X, -16.5f, 16.5f);
    }

    [Fact]
    public void Walking_straight_ahead_from_the_spawn_ends_at_the_showroom_wall()
    {
        using var hub = new HubFixture();
        var player = hub.World.Player.transform;

        hub.Host.HoldKey(KeyCode.W);
        // Eight seconds are meant to be more than the walk needs, so the range below tests that
        // the wall stops the player, not how fast they walk.
        hub.Host.StepSeconds(8f);

        Assert.InRange(player.position.Z, -14f, -12.5f);
        // The height must stay near zero too, which catches sinking through the floor or climbing
        // on something in the way.
        Assert.InRange(player.position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_car_from_the_front_row_drives_out_through_the_open_front_and_the_gate_onto_the_road()
    {
        using var hub = new HubFixture();
        // Picks a car on the front side, Z above 0, and within 6 of the middle line, so that
        // driving straight ahead can lead it out.
        var car = hub.World.CarsForSale.First(c => c.Root.transform.position.Z > 0 && MathF.Abs(c.Root.transform.position.X) < 6f);
        // Moves the player to X = -14, well away from the middle strip in which the car was
        // chosen.
        hub.World.Player.transform.position = new Vector3(-14f, 0, 6f);
        // Control has to be granted first; the held key then drives the car.
        car.Engine.SetCanControl(true);

        hub.Host.HoldKey(KeyCode.W);
        // The limit is 60 * 20 = 1200 steps, which is 20 seconds at the host's 1/60 second a step.
        // The position is checked again afterwards so that a car that got stuck is reported with
        // the place where it stopped.
        hub.Host.RunUntil(() => car.Root.transform.position.Z > 36f, 60 * 20);

        Assert.True(car.Root.transform.position.Z > 36f, $"the car stopped at {car.Root.transform.position}");
    }

    [Fact]
    public void The_far_places_are_far_apart_with_ground_underfoot_and_a_travel_board_at_hand()
    {
        using var hub = new HubFixture();
        var world = hub.World;
        var far = new[] { world.Places.ContainerYard, world.Places.Junkyard, world.Places.CarMarket, world.Places.Neighbour };

        foreach (var place in world.Places.All)
        {
            var p = place.position;
            // The ray starts 1 above the place and is 2 long, so it finds ground down to 1 below;
            // the next check then narrows that to 0.05 either way.
            Assert.True(Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var ground, 2f), $"no ground at {place.gameObject.name}");
            Assert.Equal(0f, ground.point.Y, 0.05f);
            // A sphere of radius 0.4 at height 1 spans 0.6 to 1.4 above the ground, so it misses
            // the floor and finds solid things at body height. Triggers are ignored because they
            // do not block anyone.
            Assert.Empty(Physics.OverlapSphere(p + new Vector3(0, 1f, 0), 0.4f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        }
        foreach (var place in far)
        {
            Assert.Contains(world.TravelPoints, t => Vector3.Distance(t.transform.position, place.position) < 12f);
            Assert.InRange(Vector3.Distance(place.position, world.PlayerSpawn.position), 300f, 600f);
            // Other far places must be more than 200 away, on top of the distance from the spawn,
            // since two places could both be far from the spawn and still be neighbours.
            Assert.All(far.Where(o => o != place), o => Assert.True(Vector3.Distance(o.position, place.position) > 200f));
        }
        Assert.True(Vector3.Distance(world.Places.Office.position, world.Computer.transform.position) < 6f);
    }

    [Fact]
    public void The_road_loop_closes_round_the_lot_and_traffic_starts_on_it()
    {
        using var hub = new HubFixture();
        var loop = hub.World.RoadLoop;

        Assert.True(loop.Count >= 8);
        // The remainder joins the last point back to the first: with 8 points, point 7 is measured
        // against point 0. The lower bound catches doubled points and the upper one a gap in the
        // loop.
        for (int i = 0; i < loop.Count; i++)
            Assert.InRange(Vector3.Distance(loop[i], loop[(i + 1) % loop.Count]), 0.5f, 100f);
        Assert.True(loop.Min(p => p.X) < -46f && loop.Max(p => p.X) > 46f && loop.Min(p => p.Z) < -46f && loop.Max(p => p.Z) > 30f);
        Assert.InRange(hub.World.TrafficSpawns.Count, 2, 3);
        // Zipping the loop with itself shifted by one gives its segments, and the appended first
        // point supplies the closing one. A spawn need only lie within 0.5 of one of them.
        foreach (var spawn in hub.World.TrafficSpawns)
            Assert.Contains(loop.Zip(loop.Skip(1).Append(loop[0])), seg => DistanceToSegment(spawn.position, seg.First, seg.Second) < 0.5f);
    }

    [Fact]
    public void The_lamps_and_lit_windows_stay_off_by_day_and_come_on_when_the_sun_goes_down()
    {
        using var hub = new HubFixture();
        var lamps = hub.World.Lamps;
        // Collected once before the first step and kept, so the same renderers are checked by day,
        // at dusk and by day again.
        var windows = hub.Game.Runtime.AllObjects.Where(o => o.name.StartsWith("LitWindows_", StringComparison.Ordinal))
            .Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        hub.Host.Step();
        Assert.NotEmpty(lamps);
        // The neighbour's house, the junkyard's and container yard's cabins and the car market's kiosk.
        Assert.True(windows.Count >= 4, $"{windows.Count} regions with lit windows");
        // Lamps are judged by an intensity of zero and windows by whether they are drawn, as the
        // two are switched in different ways.
        Assert.All(lamps, l => Assert.Equal(0f, l.intensity));
        Assert.All(windows, w => Assert.False(w.isActiveAndEnabled));

        // Dimming the sun is the only change made; the step lets the world respond to it. Raising
        // it again below proves that the switch works in both directions.
        hub.World.Sun.intensity = 0.05f;
        hub.Host.Step();
        Assert.True(hub.World.DuskLamps.lampsOn);
        Assert.All(lamps, l => Assert.True(l.intensity > 0f));
        Assert.All(windows, w => Assert.True(w.isActiveAndEnabled));

        hub.World.Sun.intensity = 1f;
        hub.Host.Step();
        Assert.All(lamps, l => Assert.Equal(0f, l.intensity));
        Assert.All(windows, w => Assert.False(w.isActiveAndEnabled));
    }

    [Fact]
    public void The_roofed_rooms_shelter_their_lamps_from_the_sun_and_the_lamp_posts_stand_outside()
    {
        using var hub = new HubFixture();
        var shelters = hub.Host.Runtime.Rendering.Shelters;
        bool Sheltered(Vector3 p) => shelters.Any(s => s.bounds.Contains(p));
        foreach (var lamp in hub.World.Lamps)
        {
            bool indoor = new[] { "Showroom", "Office", "BackRoom", "PaintBooth", "TuningBay" }.Any(n => lamp.name.EndsWith("_" + n));
            // The comparison works both ways: an indoor lamp outside every shelter fails, and so
            // does an outdoor lamp that stands inside one.
            Assert.True(indoor == Sheltered(lamp.transform.position), $"{lamp.name} at {lamp.transform.position}");
        }
        Assert.All(shelters, s => Assert.True(s.ambientScale > 1f, "indoors the ambient light comes in from every side"));
    }

    [Fact]
    public void Only_the_place_the_player_is_at_is_drawn_while_every_collider_stays()
    {
        using var hub = new HubFixture();
        // A region's visible part is a child named after the region with _Look added, directly
        // under the region's own object.
        GameObject Look(string region) => hub.World.Root.transform.Find(region)!.Find(region + "_Look")!.gameObject;
        // Counts box colliders on active objects before the player moves. The same count is
        // expected at the junkyard, so hiding a region's look must not take a collider with it.
        int colliders = hub.Host.Runtime.AllObjects.Count(o => o.activeInHierarchy && o.GetComponent<BoxCollider>() is not null);
        hub.Host.Step();
        Assert.True(Look("Garage").activeSelf);
        Assert.True(Look("Scenery").activeSelf);
        Assert.False(Look("Junkyard").activeSelf);

        hub.World.Player.transform.position = hub.World.Places.Junkyard.position;
        hub.Host.Step();

        Assert.True(Look("Junkyard").activeSelf);
        Assert.False(Look("Garage").activeSelf);
        Assert.False(Look("CarMarket").activeSelf);
        Assert.Equal(colliders, hub.Host.Runtime.AllObjects.Count(o => o.activeInHierarchy && o.GetComponent<BoxCollider>() is not null));
        // The car's object stays active for the sake of its collider, so it is hidden through its
        // renderer.
        Assert.False(hub.World.CarsForSale[0].BodyRenderer.enabled);

        // A renderer the game switched off itself (a cleaned trash pile) stays off on the way back.
        var cleaned = hub.World.TrashSpots[1].GetComponent<MeshRenderer>()!;
        hub.World.Player.transform.position = hub.World.PlayerSpawn.position;
        hub.Host.Step();
        Assert.True(hub.World.CarsForSale[0].BodyRenderer.enabled);
        Assert.True(cleaned.enabled);
        // Switched off while the garage is on view, as the game itself would do it. Leaving and
        // coming back must restore the earlier state instead of turning every renderer on.
        cleaned.enabled = false;
        hub.World.Player.transform.position = hub.World.Places.Junkyard.position;
        hub.Host.Step();
        hub.World.Player.transform.position = hub.World.PlayerSpawn.position;
        hub.Host.Step();
        Assert.False(cleaned.enabled);
        // The untouched spot shows that the way back did bring renderers on again; without it, a
        // garage that stayed dark would pass the line above.
        Assert.True(hub.World.TrashSpots[0].GetComponent<MeshRenderer>()!.enabled);
    }

    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0 };

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // The fraction along the segment of the nearest point, held to its ends. With a at 0, b at
        // 10 along X and p at (12, 0, 3), 120 / 100 is cut to 1 and the distance is measured to b,
        // about 3.6. The road test first checks that neighbouring points are at least 0.5 apart,
        // so the division is not by zero.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void The_showroom_office_and_tuning_bay_are_rooms_whose_openings_lie_in_their_walls()
    {
        using var hub = new HubFixture();
        var rooms = hub.World.Rooms;
        var eye = hub.World.PlayerCamera.transform.position;

        // The order is checked along with the names, because the lines below pick the rooms by
        // index.
        Assert.Equal(["ShowroomRoom", "OfficeRoom", "TuningBayRoom"], rooms.Select(r => r.name));
        Assert.True(rooms[0].bounds.Contains(eye));
        Assert.True(rooms[1].bounds.Contains(hub.World.Places.Office.position + new Vector3(0, 1.6f, 0)));
        Assert.True(rooms[2].bounds.Contains(hub.World.CustomisationCamera.transform.position));
        foreach (var room in rooms)
        {
            var b = room.bounds;
            Assert.NotEmpty(room.openings);
            foreach (var o in room.openings)
            {
                // Flat against one face of the room: on its plane, and within it.
                var c = o.centre;
                // Only the four upright faces are accepted, so an opening in a floor or ceiling
                // would fail.
                bool onFace = MathF.Abs(c.X - b.min.X) < Tolerance || MathF.Abs(c.X - b.max.X) < Tolerance
                    || MathF.Abs(c.Z - b.min.Z) < Tolerance || MathF.Abs(c.Z - b.max.Z) < Tolerance;
                Assert.True(onFace, $"{room.name}: opening at {c} is not in a wall");
                // The two half vectors must be exactly at right angles, which makes the opening a
                // rectangle.
                Assert.Equal(0f, Vector3.Dot(o.halfWidth, o.halfHeight));
                // Clamping leaves a point unchanged only if it is inside the box already. Two
                // opposite corners are enough here for openings that run along the axes, as they
                // hold the least and greatest of each coordinate.
                foreach (var corner in new[] { c - o.halfWidth - o.halfHeight, c + o.halfWidth + o.halfHeight })
                    Assert.True(Vector3.Clamp(corner, b.min, b.max) == corner, $"{room.name}: opening at {c} reaches past the room");
            }
        }
    }

    [Fact]
    public void Walls_hide_what_is_behind_them_but_no_doorway_window_or_open_front()
    {
        using var hub = new HubFixture();
        var occluders = hub.Host.Runtime.Rendering.Occluders.Select(o =>
        {
            var m = o.transform.localToWorldMatrix;
            // The three low bits of i choose the sign on each axis: i = 5 is 101 in binary, giving
            // +0.5 in X, -0.5 in Y and +0.5 in Z.
            var corners = Enumerable.Range(0, 8).Select(i => Vector3.Transform(
                o.size * new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m)).ToArray();
            // The upright box round the eight corners. For a turned occluder it is larger than the
            // occluder itself, so the test errs towards reporting a covered opening.
            return (min: corners.Aggregate(Vector3.Min), max: corners.Aggregate(Vector3.Max));
        }).ToList();
        var openings = hub.World.Rooms.SelectMany(r => r.openings.Select(o => (name: r.name, o.centre, o.halfWidth, o.halfHeight)))
            .Concat(HubPlan.Doors.Select(d =>
            {
                var (at, width, height) = d.Opening;
                // A door along X stands at a fixed Z, its wall line; otherwise the wall line is an
                // X and the opening's centre is a Z. Half the height puts the centre midway
                // between floor and lintel.
                var centre = d.AlongX ? new Vector3(at, height / 2, d.WallLine) : new Vector3(d.WallLine, height / 2, at);
                return (name: d.Name, centre, halfWidth: d.AlongX ? new Vector3(width / 2, 0, 0) : new Vector3(0, 0, width / 2), halfHeight: new Vector3(0, height / 2, 0));
            }));

        // Without a fair number of occluders the loop below would have nothing to compare and pass
        // for the wrong reason.
        Assert.True(occluders.Count > 20, $"only {occluders.Count} occluders");
        foreach (var (name, centre, halfWidth, halfHeight) in openings)
        {
            // The opening a little inside its frame, flat in its wall.
            var reach = Vector3.Abs(halfWidth) * 0.98f + Vector3.Abs(halfHeight) * 0.98f;
            // In the direction through the wall both half vectors are zero, so the least and
            // greatest values coincide; Overlap has a branch of its own for such a span.
            var (min, max) = (centre - reach, centre + reach);
            foreach (var o in occluders)
                Assert.False(Overlap(min.X, max.X, o.min.X, o.max.X) && Overlap(min.Y, max.Y, o.min.Y, o.max.Y) && Overlap(min.Z, max.Z, o.min.Z, o.max.Z),
                    $"an occluder {o.min}-{o.max} covers the opening {name} at {centre}");
        }
    }

    /// <summary>Whether two spans share more than an end; a span of no length (the opening's depth) shares even its end.</summary>
    private static bool Overlap(float a0, float a1, float b0, float b1) => a0 == a1 ? a0 >= b0 && a0 <= b1 : a0 < b1 && a1 > b0;

    /// <summary>
    /// Records the objects that enter the trigger it is attached to. Leaving is not recorded, so
    /// the list keeps its entries until the test clears it.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public readonly List<GameObject> Entered = [];
        /// <summary>
        /// A collider on a part of a car is logged as the object that carries the rigidbody, which
        /// is what the bay test looks for. A collider without a rigidbody is logged as its own
        /// object.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.attachedRigidbody?.gameObject ?? other.gameObject);
    }

    private static void AssertCoarserInTurn(Mesh mesh, int levels)
    {
        // Starts at 1 for the mesh itself and adds one for each step along lowDetail until there
        // is none, so levels counts the finest mesh too. Each step must have fewer triangle
        // indices than the one before.
        int count = 1;
        for (var m = mesh; m.lowDetail is { } coarser; m = coarser, count++)
            Assert.True(coarser.triangles.Length < m.triangles.Length, $"{coarser.name} is no coarser than {m.name}");
        Assert.Equal(levels, count);
    }
}
