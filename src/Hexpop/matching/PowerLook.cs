using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The looks of the power effects: each plays for exactly its given length and is then gone.</summary>
public static class PowerLook
{
    /// <summary>Plays the look of effect <paramref name="name"/> (a pair plays its first) at <paramref name="at"/>.</summary>
    public static void Play(string name, GameObject parent, Vector3 at, float seconds)
    {
        var p = at + new Vector3(0f, 0f, -5f);
        Fx.Hold(seconds);
        string first = name.Split('+')[0];
        switch (first)
        {
            case "fire": Fx.Play("Img/fx/power_fire", parent, p, seconds, null, 0.5f, 2.6f); break;
            case "ice": Fx.Play("Img/fx/power_ice", parent, p, seconds, null, 0.6f, 2.0f); break;
            case "bomb": Fx.Play("Img/fx/power_bomb", parent, p, seconds, null, 0.4f, 2.4f); break;
            case "lightning": Lightning(parent, p, seconds); break;
            case "wood": Wood(parent, p, seconds); break;
            case "laser": Laser(parent, p, seconds); break;
            case "three": Band(parent, p, seconds); break;
            // grows to about two thirds of the window's width, not past it: its square is repainted every frame of its seven seconds
            case "four": Fx.Play("Img/fx/power_four", parent, p, seconds, null, 0.8f, 2.2f); break;
        }
    }

    private static GameObject Sprite(string sprite, GameObject parent, Vector3 at, int order = 55)
    {
        if (Fx.Record) Fx.Made.Add((sprite, 0f));
        var o = new GameObject("fx_" + sprite[(sprite.LastIndexOf('/') + 1)..], parent) { Position = at };
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return o;
    }

    // A bolt across the whole row that flickers and fades.
    private static void Lightning(GameObject parent, Vector3 at, float seconds)
    {
        var o = Sprite("Img/fx/power_lightning", parent, new Vector3(0f, at.Y, at.Z));
        var sr = o.GetComponent<SpriteRenderer>()!;
        o.LocalScale = new Vector3(0.2f, 1f, 1f);
        o.TweenScale(new Vector3(1f, 1f, 1f), seconds * 0.25f).SetEase(Ease.OutQuad);
        sr.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        GameObject.Destroy(o, seconds);
    }

    // The wood ball rolls straight up the strip.
    private static void Wood(GameObject parent, Vector3 at, float seconds)
    {
        var o = Sprite("Img/fx/power_wood", parent, at);
        o.TweenMoveY(at.Y + 5f * 0.5541f, seconds).SetEase(Ease.OutQuad);
        o.TweenRotate(720f, seconds);
        o.GetComponent<SpriteRenderer>()!.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        GameObject.Destroy(o, seconds);
    }

    // Six beams turn once around the bubble.
    private static void Laser(GameObject parent, Vector3 at, float seconds)
    {
        var o = Sprite("Img/fx/power_laser", parent, at);
        o.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        o.TweenScale(1.6f, seconds * 0.3f).SetEase(Ease.OutQuad);
        o.TweenRotate(120f, seconds);
        o.GetComponent<SpriteRenderer>()!.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        GameObject.Destroy(o, seconds);
    }

    // The band of seven rows lights up from the bubble outwards.
    private static void Band(GameObject parent, Vector3 at, float seconds)
    {
        var o = Sprite("Img/fx/power_three", parent, new Vector3(0f, at.Y, at.Z));
        o.LocalScale = new Vector3(1f, 0.1f, 1f);
        o.TweenScale(new Vector3(1f, 1f, 1f), seconds * 0.3f).SetEase(Ease.OutQuad);
        o.GetComponent<SpriteRenderer>()!.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        GameObject.Destroy(o, seconds);
    }

    /// <summary>
    /// A tint over the level background behind the board, for the combined effects. It comes and goes at
    /// once, with the effect's own flash: faded, each of its frames blended it anew over the whole window,
    /// the dearest frames of the effect under software GL; held still, the host paints it a single time.
    /// </summary>
    public static void Background(string name, BubbleSpawner board, float seconds)
    {
        var cam = board.cameraObj;
        if (cam == null) return;
        Fx.Hold(seconds);
        var o = Sprite("Img/fx/power_" + name + "_bg", cam, cam.Position + new Vector3(0f, 0f, 150f), -90);
        GameObject.Destroy(o, seconds);
    }
}
