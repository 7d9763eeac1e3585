/*
 * Builds the battle's particle effects as named pools and hands out instances of them. BuildPools
 * empties the name table, registers one entry per effect with its look, then creates the pools
 * under a common holder. Find and Get return an entry only once its Pool exists, so before
 * BuildPools has run they give null. Take draws an instance, moves it and starts it; PlaceAt does
 * the same and drops the reference, which suits bursts but not looping effects. The name table and
 * the set of errors already logged are the shared state, both kept in ContextStatic values.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The battle's pooled one-shot and lasting effects, found by the names the ability assets give
/// ("Fireball", "HitSpark", …). The looks are generated here; the pools are built with the board.
/// </summary>
public static class BattleEffects
{
    public const string Fireball = "Fireball", HitSpark = "HitSpark", Healball = "Healball", HealGlow = "HealGlow",
        FreezeBurst = "FreezeBurst", FreezeHit = "FreezeHit", PoisonBurst = "PoisonBurst", PoisonTick = "PoisonTick";
    // The card's own pools.
    public const string CardHit = "CardHit", CardDestroy = "CardDestroy", CardHeal = "CardHeal";

    /// <summary>The pools the ability assets may name.</summary>
    public static readonly string[] Names = { Fireball, HitSpark, Healball, HealGlow, FreezeBurst, FreezeHit, PoisonBurst, PoisonTick };

    private static readonly ContextStatic<Dictionary<string, PoolData>> _pools = new();
    /// <summary>
    /// BuildPools does not clear this set, so an error logged on one board stays silent when the
    /// next is built.
    /// </summary>
    private static readonly ContextStatic<HashSet<string>> _reported = new();

    /// <summary>
    /// Created on first use. The ordinal comparer makes names case-sensitive: "fireball" does not
    /// find "Fireball".
    /// </summary>
    private static Dictionary<string, PoolData> Pools => _pools.Value ??= new Dictionary<string, PoolData>(StringComparer.Ordinal);

    /// <summary>The pool of that name; an unknown name is logged once per asset that names it, and the effect is left out.</summary>
    public static PoolData? Find(string key, string assetName)
    {
        // An empty key skips the lookup and is reported like an unknown name, and so is an entry
        // whose Pool is still null.
        if (key.Length > 0 && Pools.TryGetValue(key, out var pool) && pool.Pool != null) return pool;
        // The asset is part of the key, so the same wrong name in two assets gives two log lines,
        // one for each.
        ReportOnce(assetName + "/" + key, $"Ability {assetName} names the unknown effect pool \"{key}\"; the effect is left out");
        return null;
    }

    /// <summary>
    /// The quiet counterpart of Find: a missing pool gives null and logs nothing.
    /// </summary>
    public static PoolData? Get(string key) => Pools.TryGetValue(key, out var pool) && pool.Pool != null ? pool : null;

    /// <summary>Logs a content error once per key for the run, not once per use.</summary>
    public static void ReportOnce(string key, string message)
    {
        // HashSet.Add returns false for a key it already holds, and that is what silences the
        // repeats.
        var seen = _reported.Value ??= new HashSet<string>(StringComparer.Ordinal);
        if (seen.Add(key)) Log.Error(message);
    }

    /// <summary>Takes an effect at a world point and plays it; null without a pool.</summary>
    public static ParticlePoolObject? Take(PoolData? pool, Vector3 at)
    {
        // Accepting null lets callers pass the result of Find or Get straight in.
        if (pool == null) return null;
        var o = pool.Get<ParticlePoolObject>();
        // The move must come before Play: the particles simulate in world space, so those emitted
        // earlier would stay at the instance's former place.
        o.transform.position = at;
        o.GetComponent<ParticleSystem>()?.Play();
        return o;
    }

    /// <summary>A one-shot at a world point; it goes back to its pool when its particles are done.</summary>
    public static void PlaceAt(PoolData? pool, Vector3 at) => Take(pool, at);

    /// <summary>Builds every pool under <paramref name="parent"/>; pools of an earlier scene are replaced.</summary>
    public static SceneObject BuildPools(Transform parent)
    {
        Pools.Clear();
        var holder = new SceneObject("Battle Effect Pools", parent);
        var list = new List<PoolData>();
        // Registers one effect. The flag decides both looping and the starting amount (4 lasting,
        // 6 one-shot); the look is only stored here and runs whenever the prefab delegate builds
        // an object.
        void Add(string name, bool lasting, Action<ParticleSystem> look)
        {
            var data = new PoolData
            {
                name = name,
                startingAmount = lasting ? 4 : 6,
                prefab = new PoolPrefab(name, typeof(ParticlePoolObject), p =>
                {
                    var o = new SceneObject(name, p);
                    var ps = o.AddComponent<ParticleSystem>();
                    // Instances stay quiet until Take plays them.
                    ps.playOnAwake = false;
                    // A looping system does not finish by itself, so whoever takes a lasting
                    // effect has to keep the returned object and stop it.
                    ps.loop = lasting;
                    ps.simulationSpace = ParticleSystemSimulationSpace.World;
                    ps.stopAction = ParticleSystemStopAction.Callback;
                    ps.fadeOut = true;
                    // Runs after the common settings, so a look may override them.
                    look(ps);
                    // Take asks the pool for this component, the same type the PoolPrefab is
                    // declared with.
                    o.AddComponent<ParticlePoolObject>();
                    return o;
                }),
            };
            Pools[name] = data;
            list.Add(data);
        }
        // Emits the whole count at time 0 and nothing after. Each range runs from a fraction of
        // the given value up to it: HitSpark's life 0.45 gives 0.27 to 0.45, its speed 1.6 gives
        // 0.64 to 1.6.
        static void Burst(ParticleSystem ps, int count, float life, float speed, float size, Color a, Color b, float gravity = 0f)
        {
            ps.duration = 0.2f;
            ps.rateOverTime = 0f;
            ps.bursts.Add(new ParticleBurst(0f, count));
            ps.startLifetime = new Vector2(life * 0.6f, life);
            ps.startSpeed = new Vector2(speed * 0.4f, speed);
            ps.startSize = new Vector2(size * 0.5f, size);
            ps.startColorMin = a;
            ps.startColorMax = b;
            ps.spreadAngle = 180f;
            ps.gravityModifier = gravity;
        }
        // Emits steadily instead of in a burst. Rate times longest life bounds the particles alive
        // at once: Fireball's 120 per second at 0.3 s gives at most about 36.
        static void Stream(ParticleSystem ps, float rate, float life, float speed, float size, Color a, Color b, float radius)
        {
            ps.duration = 1f;
            ps.rateOverTime = rate;
            ps.startLifetime = new Vector2(life * 0.6f, life);
            ps.startSpeed = new Vector2(speed * 0.3f, speed);
            ps.startSize = new Vector2(size * 0.5f, size);
            ps.startColorMin = a;
            ps.startColorMax = b;
            ps.shapeRadius = radius;
            ps.spreadAngle = 180f;
        }
        Add(Fireball, true, ps => Stream(ps, 120f, 0.3f, 0.15f, 0.2f, Color.Parse("#FF6A1AFF"), Color.Parse("#FFD04AFF"), 0.03f));
        Add(HitSpark, false, ps => Burst(ps, 24, 0.45f, 1.6f, 0.07f, Color.Parse("#FFE07AFF"), Color.white, 0.4f));
        Add(Healball, true, ps => Stream(ps, 80f, 0.4f, 0.12f, 0.11f, Color.Parse("#5CFF8AFF"), Color.Parse("#D8FFE0FF"), 0.03f));
        Add(HealGlow, false, ps =>
        {
            // The negative gravity makes the glow drift upwards.
            Burst(ps, 18, 0.8f, 0.5f, 0.09f, Color.Parse("#7CFF9CFF"), Color.Parse("#E8FFF0FF"), -0.3f);
            // Direction and spread are set after Burst because Burst writes a spread of 180, which
            // would undo the narrower cone.
            ps.direction = Vector3.UnitY;
            ps.spreadAngle = 35f;
        });
        Add(FreezeBurst, false, ps => Burst(ps, 30, 0.6f, 1.2f, 0.08f, Color.Parse("#9FD8FFFF"), Color.white));
        Add(FreezeHit, true, ps => Stream(ps, 14f, 1.1f, 0.08f, 0.07f, Color.Parse("#BFE6FFCC"), Color.Parse("#FFFFFFEE"), 0.22f));
        Add(PoisonBurst, false, ps => Burst(ps, 26, 0.6f, 1.0f, 0.08f, Color.Parse("#7CE05AFF"), Color.Parse("#B46CFFFF")));
        Add(PoisonTick, true, ps =>
        {
            Stream(ps, 10f, 1.0f, 0.18f, 0.06f, Color.Parse("#6EDB4ACC"), Color.Parse("#A8F080EE"), 0.2f);
            // As with HealGlow, this follows the shared helper so that the helper's spread of 180
            // does not win.
            ps.direction = Vector3.UnitY;
            ps.spreadAngle = 20f;
        });
        Add(CardHit, false, ps => Burst(ps, 16, 0.35f, 1.2f, 0.06f, Color.Parse("#FFFFFFFF"), Color.Parse("#FFB04AFF")));
        Add(CardDestroy, false, ps => Burst(ps, 40, 0.7f, 1.8f, 0.09f, Color.Parse("#FFFFFFFF"), Color.Parse("#FFD080FF"), 0.6f));
        Add(CardHeal, false, ps =>
        {
            Burst(ps, 14, 0.7f, 0.4f, 0.07f, Color.Parse("#9CFFB0FF"), Color.white, -0.4f);
            ps.direction = Vector3.UnitY;
            ps.spreadAngle = 30f;
        });
        // The entries are turned into live pools only after all are registered, each under its own
        // child so that instances of different effects stay apart in the scene tree.
        foreach (var data in list)
        {
            var h = new SceneObject(data.PrefabName, holder.transform);
            data.CreatePool(h.transform);
        }
        return holder;
    }
}
