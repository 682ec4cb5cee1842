/*
 * Copies settings into plain objects that describe bodies, collision boxes, walkers and obstacles.
 * A walker and an obstacle are set up as a pair: SetNavMesh gives them their shape, and
 * SetNavigation switches each on or off.
 */
using System.Numerics;

namespace K5;

// Fills in descriptions of bodies and walkers. They are plain data: the engine simulates neither.
public static partial class Utils
{
    public static void SetRigidbody(PhysicsBody rigidbody, float mass, bool useGravity, bool isKinematic) =>
        (rigidbody.Mass, rigidbody.UseGravity, rigidbody.IsKinematic) = (mass, useGravity, isKinematic);

    /// <summary>
    /// Takes the vectors as separate numbers and assembles them here; the box must not be null.
    /// </summary>
    public static void SetBoxCollider(
        CollisionBox boxCollider, bool isTrigger, float centerX, float centerY, float centerZ, float sizeX, float sizeY,
        float sizeZ)
    {
        boxCollider.IsTrigger = isTrigger;
        boxCollider.Center = new Vector3(centerX, centerY, centerZ);
        boxCollider.Size = new Vector3(sizeX, sizeY, sizeZ);
    }

    /// <summary>
    /// The obstacle's centre is raised by half its height, so that its base lies at the object's
    /// origin, and it gets half the walker's radius. Height 2 and radius 0.5 give a centre at y = 1
    /// and an obstacle radius of 0.25.
    /// </summary>
    public static void SetNavMesh(
        PathWalker agent, PathObstacle obstacle, float speed, float acceleration, float height, float radius)
    {
        (agent.Speed, agent.Acceleration, agent.Height, agent.Radius) = (speed, acceleration, height, radius);
        (obstacle.Center, obstacle.Height, obstacle.Radius) = (new Vector3(0, height / 2, 0), height, radius / 2);
    }

    /// <summary>
    /// Either object may be null and is then skipped.
    /// </summary>
    public static void SetNavigation(PathWalker? agent, bool agentOn, PathObstacle? obstacle, bool obstacleOn)
    {
        agent?.Enabled = agentOn;
        obstacle?.Enabled = obstacleOn;
        // This overload leaves carving off, even for an enabled obstacle.
        obstacle?.Carves = false;
    }

    public static void SetNavigation(
        PathWalker? agent, bool agentOn, PathObstacle? obstacle, bool obstacleOn, float move, float time)
    {
        // Must come first, because it clears Carves, which the next step sets to match obstacleOn.
        SetNavigation(agent, agentOn, obstacle, obstacleOn);
        if (obstacle is not null)
            (obstacle.Carves, obstacle.MoveThreshold, obstacle.SecondsToStationary) = (obstacleOn, move, time);
    }

    public sealed class PhysicsBody
    {
        public float Mass;
        public bool UseGravity;
        public bool IsKinematic;
    }

    public sealed class CollisionBox
    {
        public bool IsTrigger;
        public Vector3 Center;
        public Vector3 Size;
    }

    public sealed class PathWalker
    {
        public bool Enabled;
        public float Speed;
        public float Acceleration;
        public float Height;
        public float Radius;
    }

    /// <summary>A capsule that walkers avoid, and that may carve itself out of their map.</summary>
    public sealed class PathObstacle
    {
        public bool Enabled;
        public Vector3 Center;
        public float Height;
        public float Radius;
        public bool Carves;
        /// <summary>
        /// Set, like SecondsToStationary, by the longer SetNavigation overload; the shorter one
        /// leaves both as they were.
        /// </summary>
        public float MoveThreshold;
        public float SecondsToStationary;
    }
}
