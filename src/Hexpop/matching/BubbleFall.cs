using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>On a dropping bubble: a bucket mouth catches it, a rim makes it bounce with a knock.</summary>
public class BubbleFall : Component
{
    /// <summary>How far below the view a lost bubble may drop before it is taken away.</summary>
    public const float LostBelow = 9f;

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.gameObject);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Hit(other.gameObject);

    private void Hit(GameObject other)
    {
        if (!enabled) return;
        int layer = other.Layer;
        if (layer is >= BucketRow.FirstMouthLayer and <= BucketRow.FirstMouthLayer + 4)
        {
            var bucket = other.GetComponentInParent<MuTong>();
            enabled = false;
            bucket?.RuDai(gameObject.Position);
            var b = GetComponent<BubbleObj>();
            if (b != null) b.RemoveBubble(true, 0f, false, true);
            else GameObject.Destroy(gameObject);
        }
        else if (layer == BucketRow.RimLayer) Sfx.Play("b_bounce_bucket_hit");
    }

    protected internal override void Update()
    {
        // A bubble that somehow missed every bucket must not hold up the turn.
        var cam = Hexpop.Board.MapMoveSpawner.Instance?.cameraObj;
        float floor = (cam?.Position.Y ?? 0f) - LostBelow;
        if (gameObject.Position.Y < floor) GameObject.Destroy(gameObject);
    }
}
