/*
 * Pours the pooled particles, either one by one in the routine loop or all in one call in
 * SpawnAllParticles; Spawn(int) picks between them by DelayBetweenParticles. Both walk
 * WaterDropsObjects, pass over particles already on and switch the others on at the emitter.
 * IsSpawning keeps a second timed pour from beginning, while _breakLoop and _pourRun end a running
 * one at its next check. IsSpawning stays set after a non-looping pour runs out, so StopSpawning
 * or Restore must come before the next timed pour.
 */
using System.Collections;
using Gloop.Game.Shared;

namespace Liquix;

// Pouring: the timed routine that pours the pool one particle after another, and pouring at once.
public partial class Liquix_Spawner
{
    public void Spawn() => Spawn(DefaultCount);

    /// <summary>
    /// Only a delay of exactly zero pours in one call; 0.0005 still goes to the routine, which then
    /// pours one particle a frame.
    /// </summary>
    public void Spawn(int count)
    {
        DropsUsed = 0;
        if (DelayBetweenParticles == 0) SpawnAll();
        else StartRoutineAndForget(loop(transform.position, initSpeed, count, 0f, true));
    }

    public void Spawn(int count, Vector3 position) => StartRoutineAndForget(loop(position, initSpeed, count, 0f, true));

    public void Spawn(int count, Vector3 position, Vector2 InitVelocity, float delay) => StartRoutineAndForget(loop(position, InitVelocity, count, delay, true));

    public void SpawnAll() => SpawnAllParticles(transform.position, initSpeed, DefaultCount, 0f);

    public void StopSpawning()
    {
        _breakLoop = true;
        IsSpawning = false;
    }

    IEnumerator loop(Vector3 _pos, Vector2 _initSpeed, int count, float delay, bool waitBetweenDropSpawn)
    {
        if (IsSpawning) yield break;
        if (LiquixEmissionType == EmissionType.FillerCollider) { Log.Error(FillerPourError); yield break; }
        Physics2D.autoSimulation = true;
        IsSpawning = true;
        // A stop that comes while the pour still waits to begin (a press shorter than a frame or two) ends it:
        // clearing the stop after the wait would pour the whole tank from one tap.
        _breakLoop = false;
        // If run 1 is stopped and run 2 clears _breakLoop before run 1 looks at it, run 1 still
        // ends, because 1 is no longer the current number.
        int run = ++_pourRun;
        yield return Yielders.Get(delay);
        if (_breakLoop || run != _pourRun) yield break;
        InvokeOnSpawnerStart(gameObject);
        while (true)
        {
            for (int i = 0; i < (WaterDropsObjects?.Length ?? 0); i++)
            {
                if (_breakLoop || run != _pourRun) yield break;
                var p = ParticleOf(WaterDropsObjects[i]);
                if (p == null || p.Active) continue;
                PourOne(p);
                if (waitBetweenDropSpawn)
                {
                    if (DelayBetweenParticles < 0.001f) yield return null;
                    else yield return Yielders.Get(DelayBetweenParticles);
                }
                InvokeOnSpawnerEmittinEachParticle(gameObject, p.gameObject);
            }
            // Without this wait, a pass that finds every particle on would spin for ever inside
            // one frame.
            yield return WaitForEndOfFrame.Instance;
            // A round is DropCount pours, not one pass: with 100 wanted and 60 free, later passes
            // pour the rest as particles go off.
            if (_spawnedDrops < DropCount) continue;
            if (_canInvokeAttheEnd)
            {
                InvokeOnSpawnerEnd(gameObject);
                _canInvokeAttheEnd = false;
            }
            _spawnedDrops = 0;
            if (!Loop) yield break;
        }
    }

    /// <summary>Counts the pours begun, so that a pour stopped and begun again leaves one loop running, not two.</summary>
    [NonSerialized] int _pourRun;

    void PourOne(MetaballParticleClass p)
    {
        _canInvokeAttheEnd = true;
        p.LifeTime = LifeTime > 0 ? LifeTime : -1f;
        p.transform.position = transform.position;
        // Done before Active is set, so the particle comes on with the current size, colour and
        // physics.
        if (DynamicChanges) ApplyPouringChanges(p);
        p.Active = true;
        p.witinTarget = false;
        var up = transform.up;
        var rb = p.Body;
        // Liquid leaves along the emitter's own down: unrotated, a Speed of 20 gives (0, -20).
        if (rb != null) rb.velocity = -new Vector2(up.X, up.Y) * Speed;
        DropsUsed++;
        _spawnedDrops++;
    }

    /// <summary>
    /// A count of 50 stops at the fiftieth free particle only while Loop is off; with Loop on, or a
    /// negative count, the whole free pool goes. DropsUsed and _spawnedDrops are not advanced here.
    /// </summary>
    public void SpawnAllParticles(Vector3 position, Vector2 initSpeed, int count, float delay)
    {
        IsSpawning = true;
        int n = 0;
        var pool = WaterDropsObjects;
        if (pool == null) return;
        for (int i = 0; i < pool.Length; i++)
        {
            var p = ParticleOf(pool[i]);
            if (p == null || p.Active) continue;
            p.LifeTime = LifeTime;
            p.transform.position = transform.position;
            p.Active = true;
            p.witinTarget = false;
            var v = initSpeed == Vector2.Zero ? this.initSpeed : initSpeed;
            if (DynamicChanges)
            {
                v = this.initSpeed;
                p.transform.localScale = new Vector3(size, size, 1);
                SetRegularWaterparams();
            }
            var rb = p.Body;
            if (rb != null) rb.velocity = v;
            if (count >= 0)
            {
                n++;
                if (n >= count && !Loop) break;
            }
        }
    }
}
