using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Engine.Cameras;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A player's throw at a point through the pointer alone: down on the ballista as the ride camera shows it, a drag
/// straight away from the point (which yaws the turret towards it and draws the nock), hold until the turret has
/// turned, release.
/// </summary>
public static class AimedThrow
{
    /// <summary>
    /// Throws the loaded projectile at <paramref name="target"/>; <paramref name="pull"/> is how far behind the
    /// turret the finger ends up, along the aim, in world units (past 0.85 the draw is full). Returns the projectile.
    /// </summary>
    public static BaseProjectile At(LevelFixture level, BallistaShootController shoot, Vector3 target, float pull = 3f)
    {
        var projectile = shoot.CurrentProjectile;
        Assert.True(projectile != null, "nothing is loaded on the nock");
        var camera = Camera.Main;
        Assert.True(camera != null, "no main camera to aim through");
        var pivot = shoot.ballista!.Position;
        var aim = new Vector3(target.X - pivot.X, 0f, target.Z - pivot.Z);
        aim = Vector3.Normalize(aim);
        // The touch input meets the pointer on the horizontal plane through the nock.
        float height = shoot.ProjectilePoint!.Position.Y;
        var from = Screen(camera!, pivot - aim * 0.2f, height);
        var to = Screen(camera!, pivot - aim * pull, height);

        var pointer = level.Pointer;
        pointer.PointerDown(from);
        level.World.Frame(LevelFixture.Dt);
        const int drag = 30;
        for (int i = 1; i <= drag; i++)
        {
            pointer.MovePointer(Vector2.Lerp(from, to, i / (float)drag));
            level.World.Frame(LevelFixture.Dt);
        }
        level.World.Frames(60, LevelFixture.Dt);
        pointer.PointerUp();
        level.World.Frame(LevelFixture.Dt);
        Assert.True(projectile!.IsFlying, $"the release threw nothing; the nock is at {shoot.ProjectilePoint.LocalPosition}");
        return projectile;
    }

    private static Vector2 Screen(Camera camera, Vector3 point, float height)
    {
        var p = camera.WorldToScreenPoint(new Vector3(point.X, height, point.Z));
        return new Vector2(p.X, p.Y);
    }
}
