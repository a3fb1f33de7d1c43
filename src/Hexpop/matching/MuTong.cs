/*
 * Runs a bucket from construction through catching, charging and firing. BucketRow sets mtIndex
 * and calls Build; Start then waits briefly and reads from the level whether this bucket has a
 * pole. BubbleFall calls RuDai when a dropping bubble meets the mouth, and AddScore turns the
 * catch into points and, on a pole bucket before the win, into gauge height. mtScore is the charge
 * MuTong2 tests on a touch, while the light object _par_jinenglight marks that the charged state
 * has been entered. UseSkill clears both, so the bucket can charge again.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// One bucket of the bottom row: catches dropping bubbles for points and, on levels that give it a pole,
/// charges that pole booster until the player fires it by touching the bucket.
/// </summary>
public class MuTong : Component
{
    /// <summary>
    /// Local height of the gauge fill when full; empty is 0. SetFill slides the mask between the
    /// two.
    /// </summary>
    public const float GaugeTop = 0.66f;

    public GameObject? rudai;
    public GameObject? MT;
    public GameObject? _mt1, _mt2, _mt4, _mt5;
    public GameObject? juneng;
    public GameObject? fx_gangfire, _fx_gangfire;
    public GameObject? par_jinenglight, _par_jinenglight;
    public GameObject? shouzhi;
    public GameObject? maskObj, mask;
    public GameObject? Rudai_fz;
    public int mtIndex;
    /// <summary>
    /// The current charge. It also grows on buckets without a pole and after the win, but moves the
    /// gauge only on a pole bucket before the win. UseSkill sets it back to 0.
    /// </summary>
    public int mtScore;
    /// <summary>
    /// Charge at which the pole can be fired. AddScore's gauge division and AddSkill use a literal
    /// 800 for the same full charge, so these must change together.
    /// </summary>
    public int iScore = 800;
    /// <summary>
    /// False until SetUp has read the level, so catches before then do not move the gauge and
    /// touches are ignored.
    /// </summary>
    public bool isSkill;
    public FigureAnimator? skelet;
    /// <summary>
    /// Time of the last confetti. It starts at -10 so that the first catch passes the 0.2 second
    /// test even at time 0.
    /// </summary>
    public float time = -10f;
    /// <summary>
    /// Points for the next catch after the win: 1000, then 2000, then 3000, counted for each bucket
    /// on its own.
    /// </summary>
    public int iWinScore = 1000;

    /// <summary>Points this bucket has caught in the level (the CLI reads it).</summary>
    public int Caught { get; private set; }
    /// <summary>Bubbles caught.</summary>
    public int CaughtCount { get; private set; }

    /// <summary>Makes the bucket's parts: picture, mouth, touch object, gauge.</summary>
    public void Build()
    {
        // mtIndex must be set before this call, because the picture, the mouth's layer and the
        // touch handler's index are taken from it here.
        var body = new GameObject("body", gameObject) { LocalPosition = new Vector3(0f, -0.25f, 0f) };
        body.AddComponent<SpriteRenderer>().Sprite = BucketRow.BucketSprite(mtIndex);
        _mt1 = body;

        // Bucket 1 gets layer 12 and bucket 5 layer 16, the range BubbleFall tests to tell a mouth
        // from a rim.
        var mouth = new GameObject("mouth", gameObject) { LocalPosition = new Vector3(0f, -0.75f, 0f), Layer = BucketRow.FirstMouthLayer + mtIndex - 1 };
        var box = mouth.AddComponent<BoxCollider2D>();
        // Deep enough that a fast drop cannot pass through it between two physics steps.
        box.Size = new Vector2(BucketRow.BucketWidth - 0.3f, 1.2f);
        box.IsTrigger = true;

        // The touch box has a layer outside those that dropping bubbles meet, so it cannot catch
        // one. MuTong2 searches this layer alone.
        MT = new GameObject("MT", gameObject) { LocalPosition = new Vector3(0f, -0.25f, 0f), Layer = BucketRow.TouchLayer };
        var touch = MT.AddComponent<BoxCollider2D>();
        touch.Size = new Vector2(BucketRow.BucketWidth - 0.1f, 0.5f);
        touch.IsTrigger = true;
        var t2 = MT.AddComponent<MuTong2>();
        t2.mutongindex = mtIndex;
        t2.mutong = this;
        t2.lizifly = new GameObject("lizifly", MT) { LocalPosition = new Vector3(0f, 0.3f, -1f) };
        t2.lizifly.AddComponent<SpriteRenderer>().Sprite = Fx.MagicSparkle;
        t2.lizifly.SetActive(false);

        maskObj = new GameObject("maskObj", gameObject) { LocalPosition = new Vector3(0f, 0.25f, -0.5f) };
        maskObj.AddComponent<SpriteRenderer>().Sprite = "Img/bucket/gauge_bg";
        mask = new GameObject("mask", maskObj) { LocalPosition = new Vector3(0f, 0f, -0.1f) };
        mask.AddComponent<SpriteRenderer>().Sprite = "Img/bucket/gauge_fill";
        juneng = new GameObject("juneng", gameObject) { LocalPosition = new Vector3(0f, 0.3f, -1f) };
        shouzhi = new GameObject("shouzhi", gameObject) { LocalPosition = new Vector3(0.3f, 0.2f, -2f) };
        shouzhi.SetActive(false);
    }

    protected internal override void Start() => StartCoroutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return new WaitForSeconds(0.1f);
        var lm = LevelManager.Instance;
        // A value of 1 gives the bucket a pole; any other value hides the gauge and ends the
        // setup.
        int g = mtIndex switch { 1 => lm.G1, 2 => lm.G2, 3 => lm.G3, 4 => lm.G4, _ => lm.G5 };
        isSkill = g == 1;
        if (!isSkill)
        {
            maskObj?.SetActive(false);
            yield break;
        }
        // A random delay of under one second keeps the gauges of several buckets from bobbing in
        // step.
        yield return new WaitForSeconds(BubbleSpawner.RandomRange(0, 100) * 0.01f);
        maskObj?.TweenLocalMoveY(0.8f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A dropping bubble entered the bucket at <paramref name="pos"/>.</summary>
    public void RuDai(Vector3 pos)
    {
        Fx.Play(Fx.Star, gameObject.Parent, pos + new Vector3(0f, 0f, -1f), 1.2f);
        AddScore();
    }

    /// <summary>The bucket's score step: flash, points, charge, sound.</summary>
    public void AddScore()
    {
        // Bubbles often arrive in a burst, so confetti is limited to one per 0.2 seconds. Points
        // and sound below still count for each catch.
        if (Time.time - time > 0.2f)
        {
            Fx.Play(Fx.Confetti, gameObject, gameObject.Position + new Vector3(0f, 0.1f, -1f), 2f);
            time = (float)Time.time;
        }
        int points;
        if (Won)
        {
            points = iWinScore;
            // Raised after use, so this catch gets the old value and the next one 1000 more.
            iWinScore += 1000;
        }
        else points = (int)MathF.Floor(ComboScore.Multiplier(BubbleSpawner.Combo) * 100f);
        mtScore += points;
        Caught += points;
        CaughtCount++;
        // The display is skipped while bBossHuang is set; the points above are counted all the
        // same.
        if (!LevelManager.Instance.bBossHuang) LevelSeams.Each<ILevelHud>(h => h.ShowScore(points, gameObject, true, true, 0.1f, false));
        if (isSkill && !Won)
        {
            // With 100 points a catch, seven catches put the fill at 700 / 800 * 0.66 = 0.5775;
            // the eighth reaches 800 and takes the full branch.
            if (mtScore < iScore) SetFill(mtScore / 800f * GaugeTop);
            else
            {
                Sfx.Play("b_enter_buchet_1");
                SetFill(GaugeTop);
                // Later catches on a full gauge come here again; the test keeps them from adding a
                // second light and telling the tutorial twice.
                if (_par_jinenglight == null) Charged();
            }
        }
        Sfx.Play("b_enter_buchet");
    }

    public bool IsCharged => _par_jinenglight != null;

    private static bool Won => LevelSeams.Any<ILevelGoal>(g => g.IsWon);

    private void SetFill(float h)
    {
        if (mask != null) mask.LocalPosition = mask.LocalPosition with { Y = h };
    }

    private void Charged()
    {
        LevelSeams.Each<IPoleTutorial>(t => t.GuidePoleReady(mtIndex));
        // Hung under the gauge so that it bobs along with it. Setting this field is what makes
        // IsCharged true.
        _par_jinenglight = new GameObject("par_jinenglight", maskObj ?? gameObject) { LocalPosition = new Vector3(0f, 0f, -0.2f) };
        _par_jinenglight.AddComponent<SpriteRenderer>().Sprite = "Img/bucket/light";
        _par_jinenglight.TweenScale(1.2f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        MT?.GetComponent<MuTong2>()?.lizifly?.SetActive(true);
    }

    /// <summary>Charges the pole at once (boosters, rewards).</summary>
    public void AddSkill()
    {
        // Needed besides the full gauge, because MuTong2 compares mtScore with iScore to decide
        // between firing and buying.
        mtScore = 800;
        SetFill(GaugeTop);
        if (_par_jinenglight == null) Charged();
    }

    /// <summary>Spends the charge.</summary>
    public void UseSkill()
    {
        // The field is cleared as well as the object destroyed, so that the next full gauge calls
        // Charged again.
        if (_par_jinenglight != null) { GameObject.Destroy(_par_jinenglight); _par_jinenglight = null; }
        LevelSeams.Each<IPoleTutorial>(t => t.GuidePoleUsed(mtIndex));
        shouzhi?.SetActive(false);
        MT?.GetComponent<MuTong2>()?.lizifly?.SetActive(false);
        // The gauge drains over one second, but mtScore drops to 0 at once, so a touch during the
        // drain already counts as one on an uncharged pole.
        if (mask != null) Tweens.To(() => mask.LocalPosition.Y, y => mask.LocalPosition = mask.LocalPosition with { Y = y }, 0f, 1f).SetTarget(mask);
        mtScore = 0;
    }
}
