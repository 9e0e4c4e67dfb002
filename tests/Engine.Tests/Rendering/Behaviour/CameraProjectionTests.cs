/*
 * Checks the camera's conversions between world, viewport and screen points, and which camera
 * counts as the main one. Viewport X and Y run from 0 to 1 across the picture and Z is the depth
 * in front of the camera; screen points scale X and Y to pixels, 540 by 960 here unless a render
 * target sets the size. Results are compared with points worked out by hand or with the point
 * converted back again.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class CameraProjectionTests
{
    private static Camera MakeCamera(TestScene t, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var o = t.Create("Camera");
        o.Transform.SetPositionAndRotation(position, MathX.Euler(euler));
        return o.AddComponent<Camera>(c => c.FieldOfView = fov);
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_at_its_distance()
    {
        using var t = new TestScene();
        var cam = MakeCamera(t, new Vector3(1, 2, 3), Vector3.Zero);
        // An unturned camera looks along positive Z, so from Z 3 to Z 13 the depth is 10.
        var v = cam.WorldToViewportPoint(new Vector3(1, 2, 13));
        Assert.Equal(0.5f, v.X, 4);
        Assert.Equal(0.5f, v.Y, 4);
        Assert.Equal(10f, v.Z, 4);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_in_the_viewport_and_behind_has_negative_depth()
    {
        using var t = new TestScene();
        var cam = MakeCamera(t, Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToViewportPoint(new Vector3(1, 0, 5));
        var up = cam.WorldToViewportPoint(new Vector3(0, 1, 5));
        var behind = cam.WorldToViewportPoint(new Vector3(0, 0, -5));
        Assert.True(right.X > 0.5f && MathF.Abs(right.Y - 0.5f) < 1e-4f);
        Assert.True(up.Y > 0.5f && MathF.Abs(up.X - 0.5f) < 1e-4f);
        // A point straight behind also projects to the middle of the picture, so only the sign of
        // its depth tells it from one in front. IsInView has to take that into account.
        Assert.True(behind.Z < 0f);
        Assert.False(cam.IsInView(new Vector3(0, 0, -5)));
        Assert.True(cam.IsInView(new Vector3(0, 0, 5)));
    }

    [Fact]
    public void The_top_edge_of_the_picture_is_half_the_field_of_view_above_the_axis()
    {
        using var t = new TestScene();
        var cam = MakeCamera(t, Vector3.Zero, Vector3.Zero, fov: 90f);
        // With a 90 degree vertical view, a point as high as it is far sits on the top edge.
        var v = cam.WorldToViewportPoint(new Vector3(0, 4, 4));
        Assert.Equal(1f, v.Y, 4);
        // Portrait 540 x 960: the horizontal half-extent is 540/960 of the vertical one.
        var side = cam.WorldToViewportPoint(new Vector3(4f * 540f / 960f, 0, 4));
        // The point lies at X = 4 * 540 / 960 = 2.25, which is the right edge of the picture at
        // depth 4.
        Assert.Equal(1f, side.X, 4);
    }

    /// <summary>
    /// The rows mix turned cameras, off-centre points and near and far depths, because a swapped
    /// axis or a lost rotation could go unnoticed at the centre of an unturned view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, 0.5f, 7f)]
    [InlineData(30f, 45f, 0f, 0.1f, 0.9f, 3f)]
    [InlineData(-20f, 170f, 10f, 0.95f, 0.05f, 40f)]
    [InlineData(60f, -90f, 0f, 0.25f, 0.75f, 0.5f)]
    public void Viewport_and_world_points_convert_both_ways(float pitch, float yaw, float roll, float x, float y, float depth)
    {
        using var t = new TestScene();
        var cam = MakeCamera(t, new Vector3(-3, 5, 2), new Vector3(pitch, yaw, roll), fov: 50f);
        var world = cam.ViewportToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToViewportPoint(world);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(depth, back.Z, 3);
        // The same point in pixels: in the second row 0.1 and 0.9 become 54 and 864.
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(x * 540f, screen.X, 1);
        Assert.Equal(y * 960f, screen.Y, 1);
        var again = cam.ScreenToWorldPoint(screen);
        // The allowed error grows with depth, as a small error on screen spreads with distance:
        // 0.04 at depth 40, but never less than 0.001.
        Assert.True(Vector3.Distance(world, again) < 1e-3f * MathF.Max(1f, depth));
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_point_it_was_cast_at()
    {
        using var t = new TestScene();
        var cam = MakeCamera(t, new Vector3(0, 3, -6), new Vector3(20f, 10f, 0f));
        var target = new Vector3(1.5f, 0.5f, 2f);
        var screen = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(cam.NearClip, cam.WorldToViewportPoint(ray.Origin).Z, 3);
        // The dot product is the distance along the ray to the point nearest the target, and if
        // the ray passes through the target the two coincide. This relies on a direction of unit
        // length, which is checked last.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void A_camera_drawing_into_a_render_target_uses_the_target_size_and_is_never_the_main_camera()
    {
        using var t = new TestScene();
        var main = MakeCamera(t, Vector3.Zero, Vector3.Zero);
        var skin = MakeCamera(t, Vector3.Zero, Vector3.Zero);
        skin.TargetTexture = new RenderTarget("skin", 256, 512);
        // This depth is the highest of the cameras here, so skin would become the main camera if
        // its render target did not rule it out.
        skin.Depth = 10f;
        Assert.Equal(0.5f, skin.Aspect, 4);
        // Uses the target's width of 256, giving 192; the scene's 540 would give 405.
        Assert.Equal(256 * 0.75f, skin.ViewportToScreenPoint(new Vector3(0.75f, 0, 1)).X, 3);
        Assert.Same(main, Camera.GetMain(t.Scene));
        var second = MakeCamera(t, Vector3.Zero, Vector3.Zero);
        // Among cameras without a target the higher depth wins, and disabling this one hands the
        // role back.
        second.Depth = 1f;
        Assert.Same(second, Camera.GetMain(t.Scene));
        second.Enabled = false;
        Assert.Same(main, Camera.GetMain(t.Scene));
    }
}
