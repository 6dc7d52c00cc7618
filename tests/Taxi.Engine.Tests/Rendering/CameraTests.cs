/*
 * Checks the camera's mapping between world and screen, its visibility tests and the choice of the
 * main camera. One helper builds cameras on an engine with a fixed 1600 by 800 screen, so expected
 * pixels can be worked out by hand. The ray tests go there and back: a world point is projected to
 * the screen, and the ray through that pixel must meet the point again.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;

namespace Taxi.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Device = new DeviceInfo { ScreenWidth = 1600, ScreenHeight = 800 } });

    private Camera Cam(bool ortho, Vector3 pos, Quaternion? rot = null)
    {
        var o = _engine.CreateObject("Camera");
        o.Position = pos;
        o.Transform.LocalRotation = rot ?? Quaternion.Identity;
        var c = o.AddComponent<Camera>();
        c.Orthographic = ortho;
        // Both lens settings are given whatever the mode. The 90 degrees are vertical, so the half
        // height equals the depth; the orthographic half height is 4 at any depth. The 2:1 screen
        // doubles either one for the half width.
        c.FieldOfView = 90;
        c.OrthographicSize = 4;
        return c;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 10f, 800f, 400f)]
    [InlineData(false, 10f, 5f, 10f, 1200f, 600f)] // 90° view: at depth 10 the half height is 10, half width 20
    [InlineData(true, 4f, -2f, 50f, 1200f, 200f)]  // ortho: half height 4, half width 8
    public void World_points_land_on_the_screen_in_pixels_from_the_bottom_left(bool ortho, float x, float y, float z, float sx, float sy)
    {
        var cam = Cam(ortho, Vector3.Zero);
        // For (10, 5, 10) in perspective, x is 10/20 of the half width, giving 800 + 400 = 1200,
        // and y is 5/10 of the half height, giving 400 + 200 = 600.
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        Assert.Equal(z, s.Z, 3);
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(sx / 1600f, v.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_the_screen_point_of_a_world_point_passes_through_it(bool ortho)
    {
        var rot = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f);
        var cam = Cam(ortho, new Vector3(3, 5, -7), rot);
        // The offset is given in the camera's own axes and then rotated, which keeps the target 12
        // ahead of the tilted camera and inside its view.
        var target = cam.transform.Position + Vector3.Transform(new Vector3(1.5f, -1f, 12f), rot);

        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(target));
        // Projecting the target onto the ray gives the nearest point of the ray, so the distance
        // checked next is the ray's true miss.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        Assert.True(Vector3.Dot(ray.Direction, cam.transform.Forward) > 0);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(cam.NearClipPlane, Vector3.Dot(ray.Origin - cam.transform.Position, cam.transform.Forward), 3);
    }

    [Fact]
    public void A_tap_at_the_screen_point_of_a_box_ray_casts_onto_it()
    {
        // A positive turn about X tips the +Z view down, so the camera looks from (0, 10, -10)
        // towards the origin and the box lies off the centre of the screen.
        var cam = Cam(false, new Vector3(0, 10, -10), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4));
        var box = _engine.CreateObject("Car");
        box.Position = new Vector3(2, 0, 5);
        box.AddComponent<BoxCollider>();

        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(box.Position));
        Assert.True(_engine.Physics().Raycast(ray, out var hit));
        Assert.Equal("Car", hit.Collider.gameObject.Name);
    }

    [Fact]
    public void Visibility_follows_the_view()
    {
        var cam = Cam(false, Vector3.Zero);
        Assert.True(cam.CanSee(new Vector3(0, 0, 10)));
        Assert.False(cam.CanSee(new Vector3(0, 0, -10)));
        Assert.False(cam.CanSee(new Vector3(50, 0, 10)));
        // At depth 10 the view ends at x = 20: the box's centre is outside, but the box reaches
        // in.
        Assert.True(cam.CanSee(new Bounds(new Vector3(21, 0, 10), new Vector3(2))));
        // This box is straight ahead, so only its distance can hide it.
        Assert.False(cam.CanSee(new Bounds(new Vector3(0, 0, 2000), new Vector3(2))));
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_so()
    {
        var other = Cam(false, Vector3.Zero);
        Assert.Null(Camera.Main(_engine));
        var main = Cam(false, Vector3.Zero);
        main.gameObject.Tag = "MainCamera";
        Assert.Same(main, Camera.Main(_engine));
        // A disabled camera is not the main one, even tagged, and a live untagged one does not stand in for it.
        main.enabled = false;
        Assert.Null(Camera.Main(_engine));
        other.gameObject.Tag = "MainCamera";
        Assert.Same(other, Camera.Main(_engine));
    }
}
