/*
 * Watches the target shapes after each physics step and raises OnValidateShapeFill when one
 * overlaps enough colliders. OnUpdate asks for the check every frame, and the running and complete
 * flags turn that into one routine and one success. A pool rebuild calls RestoreCheckingFillShape,
 * which clears the success and breaks the old routine so that a later frame starts anew.
 */
using System.Collections;
using Gloop.Game.Shared;

namespace Liquix;

// The shape-fill check: raises OnValidateShapeFill once a target shape holds enough particles.
public partial class Liquix_Spawner
{
    public void StartCheckingFillShape()
    {
        if (_checkOnFillRunning || _checkOnFillComplete) return;
        Log.Info("StartCheckingFillShape");
        StartRoutine(CheckOnFill(ShapeFillCollider2D, ShapeFillAccuracy));
    }

    IEnumerator CheckOnFill(Collider2D[] shapes, float accuracy)
    {
        _checkOnFillRunning = true;
        var filter = new ContactFilter2D { useTriggers = true };
        int layer = DropObject != null ? DropObject.layer : 0;
        filter.SetLayerMask(Physics2D.GetLayerCollisionMask(layer));
        var results = new Collider2D[Math.Max(1, DropCount)];
        while (true)
        {
            if (_breakCheckOnFill)
            {
                _checkOnFillRunning = false;
                _breakCheckOnFill = false;
                yield break;
            }
            yield return WaitForPhysicsStep.Instance;
            if (shapes == null) continue;
            for (int i = 0; i < shapes.Length; i++)
            {
                var shape = shapes[i];
                if (!shape.IsAlive()) continue;
                int n = Physics2D.OverlapCollider(shape, filter, results);
                // With an accuracy of 0.9 and a DropCount of 100, 90 overlaps are enough; a filler
                // is measured against DropsUsed instead.
                float needed = accuracy * (LiquixEmissionType == EmissionType.FillerCollider ? DropsUsed : DropCount);
                if (n >= needed)
                {
                    InvokeOnShapeFill(gameObject, shape.gameObject);
                    // The break is read at the top of the next round, so other shapes full in this
                    // same step still raise their event.
                    _breakCheckOnFill = true;
                    _checkOnFillComplete = true;
                }
            }
        }
    }

    public void RestoreCheckingFillShape() => StartRoutine(RestoreCheckingFill());

    IEnumerator RestoreCheckingFill()
    {
        yield return Yielders.Get(0.2f);
        _breakCheckOnFill = true;
        _checkOnFillComplete = false;
        // A length that differs from the configured count replaces the array with empty slots,
        // which the check skips.
        if ((ShapeFillCollider2D?.Length ?? 0) != ShapeFillCollider2DCount)
            ShapeFillCollider2D = new Collider2D[Math.Max(0, ShapeFillCollider2DCount)];
    }
}
