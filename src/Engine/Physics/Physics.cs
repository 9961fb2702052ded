using System.Numerics;

namespace Engine;

/// <summary>
/// The 3D physics of the active scene: gravity, ray casts, which layers collide. Each scene gets its own
/// world the first time one of its colliders or rigidbodies is enabled; it steps in the physics slot of
/// the frame (every <see cref="Time.fixedDeltaTime"/>, single-threaded) and ends with its scene.
/// <code>
/// if (Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit, 100, Physics.DefaultRaycastLayers))
///     Log.Info($"hit {hit.collider!.name} at {hit.point}");
/// </code>
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    /// <summary>Colliders on this layer are skipped by ray casts with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;

    private static readonly Vector3 defaultGravity = new(0, -9.81f, 0);
    private static Vector3 gravityValue = defaultGravity;
    // Gravity set by a scene (its builder or its components) holds for that scene only.
    private static Scene? gravityScene;
    private static readonly bool[] ignored = new bool[32 * 32];

    /// <summary>The active scene's gravity; a scene that sets none has (0, −9.81, 0).</summary>
    public static Vector3 gravity
    {
        get => gravityScene != null && gravityScene == SceneManager.activeScene ? gravityValue : defaultGravity;
        set
        {
            gravityValue = value;
            gravityScene = SceneManager.activeScene;
            var w = PhysicsWorld.Active;
            if (w != null) w.world.Gravity = PhysicsWorld.ToJ(value);
        }
    }

    private static int substepValue = 1;
    private static Scene? substepScene;

    /// <summary>
    /// Solver sub-steps per physics step in the active scene (1 to 8): more hold stacks and fast, heavy
    /// bodies steadier at a little more cost. A scene that sets none has 1.
    /// </summary>
    public static int substeps
    {
        get => substepScene != null && substepScene == SceneManager.activeScene ? substepValue : 1;
        set
        {
            substepValue = Math.Clamp(value, 1, 8);
            substepScene = SceneManager.activeScene;
            var w = PhysicsWorld.Active;
            if (w != null) w.world.SubstepCount = substepValue;
        }
    }

    /// <summary>The nearest collider the ray meets within maxDistance on the masked layers (triggers only if asked).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        var w = PhysicsWorld.Active;
        return w != null && w.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Keeps colliders of two layers from colliding (or lets them again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a = Math.Clamp(a, 0, 31);
        b = Math.Clamp(b, 0, 31);
        ignored[a * 32 + b] = ignore;
        ignored[b * 32 + a] = ignore;
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => ignored[(a & 31) * 32 + (b & 31)];

    /// <summary>Pushes transforms moved by code to their bodies now (queries and steps do it themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Active?.Sync();

    /// <summary>Physics steps the active scene's world has taken.</summary>
    public static int stepCount => PhysicsWorld.Active?.steps ?? 0;

    [StaticReset]
    internal static void ResetStatics()
    {
        gravityValue = defaultGravity;
        gravityScene = null;
        substepValue = 1;
        substepScene = null;
        Array.Clear(ignored);
    }
}
