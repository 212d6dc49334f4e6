/*
 * Tests the primitive meshes, the quality presets and the draw list that sorts a scene's boxes
 * into solid, see-through and shadow entries. The mesh test reads raw vertex arrays; the draw list
 * tests build a small scene with a camera, call Gather and then read the lists and counters it
 * filled. Most of them gather again into the same list after changing the scene or the preset, so
 * they also hold Gather to replacing its former contents. Expected surface heights follow from box
 * centres and sizes, and are compared at one decimal only.
 */
using System.Numerics;
using SchoolLife.Desktop.Rendering;
using SchoolLife.Platform.Rendering;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public class RenderingTests
{
    /// <summary>
    /// Half extents of each shape: the capsule is two units tall where the other solids are one,
    /// and the plane has no thickness, so both its Y bounds are 0.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Box, 0.5f, 0.5f)]
    [InlineData(Primitive.Sphere, 0.5f, 0.5f)]
    [InlineData(Primitive.Cylinder, 0.5f, 0.5f)]
    [InlineData(Primitive.Capsule, 0.5f, 1.0f)]
    [InlineData(Primitive.Cone, 0.5f, 0.5f)]
    [InlineData(Primitive.Plane, 0.5f, 0f)]
    public void PrimitivesAreUnitSizedAroundTheOriginAndWoundOutward(Primitive shape, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveGeometry.Build(shape);
        // Vertices are read in runs of three, one triangle each with no index list, so a count
        // that is not a multiple of three would leave a broken last triangle.
        Assert.Equal(0, mesh.VertexCount % 3);
        Assert.Equal(mesh.VertexCount * 2, mesh.TexCoords.Length);
        // Starting from the opposite extremes lets the first vertex replace both bounds. An empty
        // mesh passes the count checks above but fails the bounds below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var p = new Vector3(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(halfWidth, max.X, 2);
        Assert.Equal(-halfWidth, min.X, 2);
        Assert.Equal(halfHeight, max.Y, 2);
        Assert.Equal(-halfHeight, min.Y, 2);
        for (var t = 0; t < mesh.VertexCount; t += 3)
        {
            Vector3 P(int i) => new(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]);
            Vector3 N(int i) => new(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]);
            // The cross product of two edges points to the side from which the corners run
            // counterclockwise, and its length is twice the triangle's area.
            var face = Vector3.Cross(P(t + 1) - P(t), P(t + 2) - P(t));
            // A triangle collapsed to a line or point has no facing; its product would be about 0
            // and fail the strict check below.
            if (face.LengthSquared() < 1e-12f) continue;
            // Winding is compared with the sum of the three corner normals, so smooth shading,
            // where each corner leans differently, still gives one clear side.
            Assert.True(Vector3.Dot(face, N(t) + N(t + 1) + N(t + 2)) > 0, $"{shape} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void QualityPresetsGrowWithTheLevelAndClampOutsideTheRange()
    {
        for (var level = 1; level <= 5; level++)
            Assert.True(QualityPreset.For(level).DrawDistance > QualityPreset.For(level - 1).DrawDistance);
        Assert.False(QualityPreset.For(0).BlobShadows);
        // Levels run from 0 to 5: -3 is held to 0 and 9 to 5.
        Assert.Equal(QualityPreset.For(0), QualityPreset.For(-3));
        Assert.Equal(QualityPreset.For(5), QualityPreset.For(9));
    }
}

public class DrawListTests
{
    /// <summary>
    /// The size is the full extent and the position the centre, so a box's top lies at at.Y +
    /// size.Y / 2; the expected shadow heights below rest on this.
    /// </summary>
    private static SchoolLife.Platform.Scenes.SceneObject Box(SchoolLife.Platform.Engine engine, string name, Vector3 at, Vector3 size, bool shadow = false)
    {
        var o = engine.CreateObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.blobShadow = shadow;
        return o;
    }

    [Fact]
    public void BlobShadowLiesOnTheHighestFlatSurfaceBelowTheCasterButNotOnItself()
    {
        var engine = TestWorld.Create();
        engine.CreateObject("Cam").AddComponent<Camera>();
        Box(engine, "Road", new Vector3(0, 0.01f, 0), new Vector3(20, 0.02f, 20));
        Box(engine, "Porch", new Vector3(5, 0.25f, 0), new Vector3(2, 0.5f, 2));
        // This caster spans 0.8 to 1.0 in height, so a shadow resting on the caster itself would
        // show up far above the road's top at 0.02.
        Box(engine, "OnRoad", new Vector3(0, 0.9f, 0), new Vector3(0.4f, 0.2f, 0.3f), shadow: true);
        Box(engine, "OnPorch", new Vector3(5, 1.4f, 0), new Vector3(0.4f, 0.2f, 0.3f), shadow: true);
        var list = new DrawList();
        list.Gather(engine, QualityPreset.For(3));
        Assert.Equal(2, list.Shadows.Count);
        // Sorted by X so the checks don't depend on gathering order: first the road's shadow, then
        // the porch's.
        var heights = list.Shadows.Select(m => (m.Translation.X, m.Translation.Y)).OrderBy(p => p.X).ToList();
        Assert.Equal(0.02f, heights[0].Y, 1);
        Assert.Equal(0.5f, heights[1].Y, 1);
        // Needed beside the rounded check above, which compares one decimal only.
        Assert.True(heights[0].Y < 0.05f, "a caster's own thin box must not hold its shadow");
    }

    [Fact]
    public void ItemsBeyondTheDrawDistanceAndInactiveObjectsAreLeftOut()
    {
        var engine = TestWorld.Create();
        // The far plane lies well past the box at 150, so the preset's draw distance is what
        // leaves it out.
        engine.CreateObject("Cam").AddComponent<Camera>().farClipPlane = 1000f;
        Box(engine, "Near", new Vector3(0, 0, 10), Vector3.One);
        Box(engine, "Far", new Vector3(0, 0, 150), Vector3.One);
        Box(engine, "Hidden", new Vector3(0, 0, 5), Vector3.One).SetActive(false);
        var see = Box(engine, "Glass", new Vector3(0, 0, 8), Vector3.One).GetComponent<MeshRenderer>()!;
        see.color = SchoolLife.Platform.Color.White.WithAlpha(0.5f);
        var list = new DrawList();
        list.Gather(engine, QualityPreset.For(0));
        Assert.Single(list.Opaque);
        Assert.Single(list.Transparent);
        // Only Far counts as culled; the inactive Hidden box is skipped without being counted.
        Assert.Equal(1, list.Culled);
        // The highest preset reaches 150, so Near and Far are both listed. A count of 3 would mean
        // the first gathering was not cleared.
        list.Gather(engine, QualityPreset.For(5));
        Assert.Equal(2, list.Opaque.Count);
    }

    [Fact]
    public void A_faded_item_leaves_the_solid_batch_for_the_see_through_list_and_still_holds_the_shadows_on_it()
    {
        var engine = TestWorld.Create();
        engine.CreateObject("Cam").AddComponent<Camera>();
        var table = Box(engine, "Table", new Vector3(0, 0.4f, 5), new Vector3(2, 0.05f, 2)).GetComponent<MeshRenderer>()!;
        var glass = Box(engine, "Glass", new Vector3(3, 1, 5), Vector3.One).GetComponent<MeshRenderer>()!;
        glass.color = SchoolLife.Platform.Color.White.WithAlpha(0.5f);
        Box(engine, "Lamp", new Vector3(0, 1.2f, 5), new Vector3(0.2f, 0.2f, 0.2f), shadow: true);
        var list = new DrawList();
        list.Gather(engine, QualityPreset.For(3));
        Assert.Equal(2, list.Opaque.Count);
        // Glass is see-through by its colour alone, which does not mark it as faded.
        Assert.False(Assert.Single(list.Transparent).Faded);

        table.Fade = 0.3f;
        glass.Fade = 0.5f;
        list.Gather(engine, QualityPreset.For(3));
        var lamp = Assert.Single(list.Opaque);
        Assert.Equal(1.2f, lamp.World.Translation.Y, 3);
        var faded = list.Transparent.OrderBy(i => i.World.Translation.X).ToList();
        Assert.Equal(2, faded.Count);
        Assert.All(faded, i => Assert.True(i.Faded));
        // Fade multiplies the colour's alpha: the table gives 1 x 0.3 = 0.3 and the glass 0.5 x
        // 0.5 = 0.25. Sorting by X puts the table first.
        Assert.Equal(0.3f, faded[0].Color.A, 3);
        Assert.Equal(0.25f, faded[1].Color.A, 3);
        // The lamp's shadow still lies on the table top, not on the floor under it.
        Assert.Equal(0.425f, Assert.Single(list.Shadows).Translation.Y, 1);
    }

    [Fact]
    public void With_the_view_given_only_what_the_camera_sees_is_kept_and_its_shadows_too()
    {
        var engine = TestWorld.Create();
        engine.CreateObject("Cam").AddComponent<Camera>().farClipPlane = 1000f;
        Box(engine, "Ground", new Vector3(0, -0.05f, 0), new Vector3(200, 0.1f, 200));
        Box(engine, "Ahead", new Vector3(0, 1, 10), Vector3.One, shadow: true);
        Box(engine, "Behind", new Vector3(0, 1, -10), Vector3.One, shadow: true);
        Box(engine, "FarLeft", new Vector3(-40, 1, 10), Vector3.One);
        // Its centre is off to the side, but it reaches into the view.
        Box(engine, "Wall", new Vector3(-12, 1, 10), new Vector3(8, 2, 1));
        var list = new DrawList();
        // Passing the aspect ratio turns on culling against the camera's view, which here looks
        // along +Z from the origin.
        list.Gather(engine, QualityPreset.For(5), 16f / 9f);
        var kept = list.Opaque.Select(i => i.World.Translation).ToList();
        // Ground, Ahead and Wall stay. Wall spans X from -16 to -8, so testing its centre alone
        // could lose it.
        Assert.Equal(3, kept.Count);
        Assert.Contains(kept, p => p.Z == 10 && p.X == 0);
        Assert.Contains(kept, p => p.X == -12);
        Assert.Equal(2, list.Culled);
        var shadow = Assert.Single(list.Shadows);
        Assert.Equal(10, shadow.Translation.Z, 3);

        // Without an aspect ratio only distance limits the list, so the boxes behind and to the
        // side return, along with the second shadow.
        list.Gather(engine, QualityPreset.For(5));
        Assert.Equal(5, list.Opaque.Count);
        Assert.Equal(2, list.Shadows.Count);
    }

    [Fact]
    public void The_ground_under_shadows_is_filed_again_only_when_a_surface_comes_or_goes_and_follows_one_that_moves()
    {
        var engine = TestWorld.Create();
        engine.CreateObject("Cam").AddComponent<Camera>();
        var porch = Box(engine, "Porch", new Vector3(0, 0.25f, 5), new Vector3(2, 0.5f, 2));
        Box(engine, "Walker", new Vector3(0, 1.5f, 5), new Vector3(0.4f, 0.2f, 0.3f), shadow: true);
        var list = new DrawList();
        var preset = QualityPreset.For(3);
        list.Gather(engine, preset);
        // Taken after the first gathering, which files the ground; later checks compare with this
        // number rather than assume its value.
        var filed = list.Ground.Rebuilds;
        for (var i = 0; i < 3; i++) list.Gather(engine, preset);
        Assert.Equal(filed, list.Ground.Rebuilds);
        Assert.Equal(0.5f, list.Shadows[0].Translation.Y, 1);

        // Moved: looked at on its own, wherever it goes, without filing the cells again.
        porch.Transform.Position = new Vector3(0, 0.15f, 5);
        list.Gather(engine, preset);
        Assert.Equal(0.4f, list.Shadows[0].Translation.Y, 1);
        // Moved out from under the walker, the porch leaves nothing to hold the shadow, which then
        // falls to height 0.
        porch.Transform.Position = new Vector3(30, 0.15f, 5);
        list.Gather(engine, preset);
        Assert.Equal(0f, list.Shadows[0].Translation.Y, 1);
        porch.Transform.Position = new Vector3(0, 0.35f, 5);
        list.Gather(engine, preset);
        Assert.Equal(0.6f, list.Shadows[0].Translation.Y, 1);
        // Tilted it holds no shadow, upright again it does, and neither files anything again.
        porch.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        list.Gather(engine, preset);
        Assert.Equal(0f, list.Shadows[0].Translation.Y, 1);
        porch.Transform.LocalEulerAngles = Vector3.Zero;
        list.Gather(engine, preset);
        Assert.Equal(0.6f, list.Shadows[0].Translation.Y, 1);
        Assert.Equal(filed, list.Ground.Rebuilds);
        // The porch still counts as a mover after it is upright again; it leaves that count only
        // when it is switched off below.
        Assert.Equal(1, list.Ground.Movers);
        // A renderer leaving moves the last one into its place in the live list: the surfaces
        // come in another order, which is no change of surface.
        var sign = Box(engine, "Sign", new Vector3(3, 2, 5), Vector3.One);
        Box(engine, "Mat", new Vector3(-3, 0.01f, 5), new Vector3(1, 0.02f, 1));
        Box(engine, "Step", new Vector3(-5, 0.01f, 5), new Vector3(1, 0.02f, 1));
        list.Gather(engine, preset);
        var refiled = list.Ground.Rebuilds;
        // The unchanged count also relies on the cube-shaped Sign not being filed as ground,
        // unlike the flatter Porch.
        sign.SetActive(false);
        list.Gather(engine, preset);
        Assert.Equal(refiled, list.Ground.Rebuilds);

        porch.SetActive(false);
        list.Gather(engine, preset);
        // Exactly one more: a surface that goes is filed out once, even one that was being
        // followed as a mover.
        Assert.Equal(refiled + 1, list.Ground.Rebuilds);
        Assert.Equal(0, list.Ground.Movers);
        Assert.Equal(0f, list.Shadows[0].Translation.Y, 1);
        porch.SetActive(true);
        engine.Destroy(porch);
        // A step runs between Destroy and the next gathering, so the list is read after the engine
        // has had a frame to remove the porch.
        engine.Step(0.02);
        list.Gather(engine, preset);
        Assert.Equal(0f, list.Shadows[0].Translation.Y, 1);
        // Walker, Mat and Step remain; Sign is switched off and Porch is gone.
        Assert.Equal(3, list.Opaque.Count);
    }
}
