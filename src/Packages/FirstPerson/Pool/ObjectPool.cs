using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>
/// Pools of reusable objects by index, each filled with copies of a template when the scene starts.
/// Spawning hands out the pool's objects in turn, whether or not the next one is still in use, but
/// never one that has been removed from the scene: a removed object's place is taken by a fresh copy,
/// so a pool never runs dry. Idle objects wait, inactive, under the pool's object.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>The pools; an entry's index is its pool index.</summary>
    public PoolEntry[] pools = [];

    protected override void Awake()
    {
        foreach (var pool in pools)
        {
            pool.Fill(this);
        }
    }

    /// <summary>
    /// Places the next object of pool <paramref name="index"/> at a world pose, makes it active and
    /// returns it; null only for a pool without a template or objects.
    /// </summary>
    public SceneObject? Spawn(int index, Vector3 position, Quaternion rotation)
    {
        var pool = pools[index];
        var spawned = pool.Next(this);
        if (spawned is null)
        {
            return null;
        }

        spawned.Transform.SetPositionAndRotation(position, rotation);
        spawned.SetActive(true);
        return spawned;
    }

    /// <summary>Puts an object back: under the pool's own object, inactive.</summary>
    public void Recycle(int index, SceneObject pooled)
    {
        ArgumentNullException.ThrowIfNull(pooled);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, pools.Length);
        pooled.Transform.SetParent(Transform, keepWorldPose: true);
        pooled.SetActive(false);
    }

    /// <summary>The objects of pool <paramref name="index"/>, in turn order (removed ones included until skipped).</summary>
    public IReadOnlyList<SceneObject> ObjectsOf(int index) => pools[index].Objects;

    /// <summary>One pool: a template and how many copies of it.</summary>
    public sealed class PoolEntry
    {
        public SceneObject? template;

        public int size;

        private readonly List<SceneObject> objects = [];
        private int next;

        internal IReadOnlyList<SceneObject> Objects => objects;

        internal void Fill(ObjectPool owner)
        {
            if (template is null)
            {
                return;
            }

            for (int i = 0; i < size; i++)
            {
                objects.Add(NewCopy(owner));
            }
        }

        internal SceneObject? Next(ObjectPool owner)
        {
            if (objects.Count == 0)
            {
                return null;
            }

            int slot = next;
            next = (next + 1) % objects.Count;
            if (!objects[slot].IsAlive)
            {
                objects[slot] = NewCopy(owner);
            }

            return objects[slot];
        }

        private SceneObject NewCopy(ObjectPool owner)
        {
            var copy = owner.Scenes.Instantiate(template!, owner.Transform.Position, owner.Transform.Rotation);
            copy.SetActive(false);
            copy.Transform.SetParent(owner.Transform, keepWorldPose: true);
            return copy;
        }
    }
}
