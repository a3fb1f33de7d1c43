using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

// The score side of the HUD: the level score and its counter, the star bar and its flying stars, score
// pop-ups, praise texts and the combo banner.
public partial class GameUI
{
    public const int PopupCap = 9999;

    public int iSkillCountText;
    public UIText[] LSkillCountText = Array.Empty<UIText>();
    public float iStar1, iStar2, iStar3;
    public GameObject? ScoreImgBG;
    public UIImage? ScoreImg;
    public GameObject? Star1, Star2, Star3;
    public int iNowStar;
    public GameObject? ComboViewObj, ComboOneNumberObj, ComboTwoNumberObj1, ComboTwoNumberObj2;
    public GameObject? fx_combleObj_Father, _fx_combleObj;
    public GameObject? bgImage;
    public int iNoComboCount;
    public int iLastCombo;
    public GameObject? mainCamera;
    public static bool bComboObj;

    private GameObject? starLayer, praiseParent;
    private UIText? comboCaption;

    /// <summary>Stars in flight or landed, in the order they flew (tests read it).</summary>
    public readonly List<int> FlownStars = new();

    private void InitScore()
    {
        if (ScoreImg != null) ScoreImg.FillAmount = 0f;
        int n = LevelManager.Instance.iNowSelectLevelIndex;
        iSkillCountText = 0;
        // The long-lived level record must not carry the last level's score into this one.
        LevelManager.Instance.iNowScore = iSkillCountText;
        if (n is >= 10001 and <= 19999) ScoreImgBG?.SetActive(false);
        InitStarData();
        Star1?.SetActive(false); Star2?.SetActive(false); Star3?.SetActive(false);
        SetScoreText();
        ComboViewObj?.SetActive(false);
        bComboObj = false;
        if (comboCaption != null)
        {
            Localize("ComboText", "");
            BaseUIAnimation.ShowText("ComboText", comboCaption);
        }
        bgImage ??= FindBackground();
    }

    private GameObject? FindBackground() => mainCamera?.Find("bg");

    public void InitStarData()
    {
        iStar1 = LevelManager.Instance.star1;
        iStar2 = LevelManager.Instance.star2;
        iStar3 = LevelManager.Instance.star3;
    }

    public void AddScore(int points)
    {
        iSkillCountText += points;
        LevelManager.Instance.iNowScore = iSkillCountText;
        SetScoreText();
        UpdateProgressBar();
    }

    public void SetScoreText()
    {
        int v = iSkillCountText;
        foreach (var t in LSkillCountText)
        {
            t.Text = "0";
            t.gameObject.SetActive(true);
            if (v > 0)
            {
                t.Text = (v % 10).ToString(CultureInfo.InvariantCulture);
                v /= 10;
            }
        }
    }

    /// <summary>The six digits as shown, most significant first.</summary>
    public string CounterText => string.Concat(LSkillCountText.Reverse().Select(t => t.Text));

    /// <summary>Bar fill for a score: the marks sit at 48 %, 80 % and 100 %.</summary>
    public static float FillFor(float s, float t1, float t2, float t3)
    {
        if (s > t3) return 1f;
        if (s > t2) return (80f + 20f * (s - t2) / (t3 - t2)) / 100f;
        if (s > t1) return (48f + 32f * (s - t1) / (t2 - t1)) / 100f;
        return t1 > 0f ? 48f * s / t1 / 100f : 0.48f;
    }

    public void UpdateProgressBar()
    {
        if (ScoreImgBG == null || !ScoreImgBG.ActiveSelf) return;
        float s = iSkillCountText;
        float fill = FillFor(s, iStar1, iStar2, iStar3);
        if (ScoreImg != null) ScoreImg.FillAmount = fill;
        int reached = (s >= iStar1 ? 1 : 0) + (s >= iStar2 ? 1 : 0) + (s >= iStar3 ? 1 : 0);
        if (reached > LevelManager.Instance.iNowStar) LevelManager.Instance.iNowStar = reached;
        if (fill >= 0.48f) FlyStar(1, Star1);
        if (fill >= 0.8f) FlyStar(2, Star2);
        if (fill >= 1f) FlyStar(3, Star3);
    }

    public void FlyStar(int n, GameObject? mark)
    {
        if (iNowStar >= n) return;
        iNowStar = n;
        FlownStars.Add(n);
        var parent = mark?.Parent ?? starLayer ?? canvasObj;
        if (parent == null) return;
        var star = new GameObject("fx_ui_goalStar", parent) { LocalPosition = new Vector3(0f, -500f, 0f), LocalScale = new Vector3(1.5f, 1.5f, 1f) };
        var img = star.AddComponent<UIImage>();
        img.Sprite = "Img/gameui/star_on";
        img.Size = new Vector2(28f, 28f);
        var pulse = Tweens.Sequence();
        // The last swell starts before the first has ended; the shrink back to 1.5 finishes last.
        pulse.Insert(0f, star.TweenScale(2f, 0.4f).SetEase(Ease.OutSine));
        pulse.Insert(0.4f, star.TweenScale(1.5f, 0.3f).SetEase(Ease.OutSine));
        pulse.Insert(0.3f, star.TweenScale(2f, 0.2f).SetEase(Ease.OutSine));
        pulse.SetTarget(star);
        var end = mark?.LocalPosition ?? Vector3.Zero;
        var start = new Vector3(20f, -520f, 0f);
        var mid = (start + end) / 2f;
        var dir = end - start;
        var side = new Vector3(dir.Y, -dir.X, 0f);
        if (side.LengthSquared() > 0f) side = Vector3.Normalize(side) * (dir.Length() / 2f / 9f);
        var move = Tweens.Sequence();
        move.Append(star.TweenLocalPath(new[] { star.LocalPosition, start }, 0.8f).SetEase(Ease.OutSine));
        move.Append(star.TweenLocalPath(new[] { start, mid + side, end }, 0.7f).SetEase(Ease.InSine));
        move.SetTarget(star);
        move.OnComplete(() =>
        {
            Sfx.Play("ui_star");
            GameObject.Destroy(star);
            if (mark != null)
            {
                var flash = new GameObject("fx_goalstar_light", parent) { LocalPosition = mark.LocalPosition };
                var fi = flash.AddComponent<UIImage>();
                fi.Sprite = Fx.Star;
                fi.Size = new Vector2(64f, 64f);
                fi.TweenFade(0f, 0.6f);
                GameObject.Destroy(flash, 0.6f);
                mark.SetActive(true);
            }
        });
    }

    // ---- score pop-ups -------------------------------------------------------------------------------

    /// <summary>Digit x positions of a pop-up by digit count (and the smaller three-digit layout from 500).</summary>
    public static float[] DigitOffsets(int points)
    {
        var s = points.ToString(CultureInfo.InvariantCulture);
        return s.Length switch
        {
            1 => new[] { 0f },
            2 => new[] { -0.079f, 0.15f },
            3 when points < 500 => new[] { -0.266f, 0f, 0.244f },
            3 => new[] { -0.136f, 0f, 0.114f },
            _ => new[] { -0.428f, -0.145f, 0.15f, 0.452f },
        };
    }

    public void ShowScore(int iScore, GameObject? obj, bool isMuTong, bool bShow, float dtime, bool bPos)
    {
        int points = Math.Min(iScore, PopupCap);
        if (LevelManager.Instance.bBossHuang && bShow)
        {
            StartCoroutine(BossScore(points, obj, isMuTong, dtime, bPos));
            return;
        }
        AddScore(points);
        if (obj == null || mainCamera == null) return;

        var pop = new GameObject("ScoreObj", mainCamera);
        var rel = obj.Position - mainCamera.Position;
        pop.LocalPosition = new Vector3(rel.X, isMuTong ? -3.75f : rel.Y, 0f);
        pop.Position = pop.Position with { Z = -11f };
        if (bPos)
        {
            float d = BubbleSpawner.RandomRange(20, 50) * 0.01f;
            pop.LocalPosition += BubbleSpawner.RandomRange(0, 2) == 0 ? new Vector3(d, d, 0f) : new Vector3(-d, -d, 0f);
        }
        StackScorePopup(pop, PopupRise);
        GameObject.Destroy(pop, 3f);

        var text = points.ToString(CultureInfo.InvariantCulture);
        var xs = DigitOffsets(points);
        bool small = text.Length == 3 && points >= 500;
        for (int i = 0; i < text.Length; i++)
        {
            var dg = new GameObject("ScoreNumber", pop) { LocalPosition = new Vector3(xs[i], 0f, 0f) };
            if (small) dg.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            var sr = dg.AddComponent<SpriteRenderer>();
            sr.Sprite = "Img/combo/game_score_" + text[i];
            sr.SortingOrder = 80;
            sr.TweenFade(0f, 1f).SetEase(Ease.OutSine).SetDelay(isMuTong ? 0.39f : 0.69f);
        }
        pop.LocalScale = new Vector3(0f, 0f, 1f);
        var seq = Tweens.Sequence();
        seq.AppendInterval(isMuTong ? 0.05f : 0.35f);
        seq.Append(pop.TweenScale(new Vector3(0.5f, 2f, 1f), 0.08f).SetEase(Ease.InSine));
        seq.Append(pop.TweenScale(new Vector3(1.2f, 0.9f, 1f), 0.08f).SetEase(Ease.OutSine));
        seq.Append(pop.TweenScale(new Vector3(1f, 1f, 1f), 0.03f).SetEase(Ease.OutSine));
        seq.AppendInterval(0.15f);
        // Bucket pop-ups start on the line 3.75 below the view's centre; every pop-up floats up by the same rise.
        seq.Append(pop.TweenLocalMoveY(pop.LocalPosition.Y + PopupRise, 1f).SetEase(Ease.InSine));
        seq.SetTarget(pop);
    }

    /// <summary>
    /// Garden boss levels: pop-ups come at least 300 ms apart (minutes, seconds and milliseconds of the clock
    /// as one number, remembered in the store) and show at the boss beside the scoring bubble.
    /// </summary>
    private IEnumerator BossScore(int points, GameObject? obj, bool isMuTong, float dtime, bool bPos)
    {
        if (!PassLevel.bWin) yield return new WaitForSeconds(dtime);
        var t = GameClock.LocalNow;
        int now = t.Minute * 100000 + t.Second * 1000 + t.Millisecond;
        int last = DataManager.GetUserDataI("DB_ShowScoreLastTime");
        if (last == 0)
        {
            DataManager.SaveUserDate("DB_ShowScoreLastTime", now);
            last = now;
        }
        // Unsigned: a clock that wrapped at the hour counts as long ago.
        if (unchecked((uint)(now - last)) < 300u)
        {
            // After the win the ask comes back without its wait; it waits a frame so it cannot ask itself
            // again and again within one frame.
            if (PassLevel.bWin) yield return null;
            ShowScore(points, obj, isMuTong, true, 0.1f, true);
            yield break;
        }
        DataManager.SaveUserDate("DB_ShowScoreLastTime", now);
        var board = BubbleSpawner.Instance;
        var b = obj?.GetComponent<BubbleObj>();
        if (board == null || b == null) yield break;
        foreach (var n in BubbleSpawner.GetAround(b.mBubbleData.row, b.mBubbleData.col))
            if (board.BubbleArray[(int)n.X, (int)n.Y]?.GetComponent<BubbleObj>() is { mBubbleData: { key: "HBoss", i: 0 } } boss)
                ShowScore(points, boss.gameObject, isMuTong, false, dtime, bPos);
    }

    // ---- praise texts ----------------------------------------------------------------------------------

    private static string Localize(string id, string param)
    {
        // A level started without the start-up sequence (the command line, tests) loads the texts it needs.
        var dm = DataManager.Instance;
        try
        {
            dm.LoadIfEmpty(ref dm.dDataLanguage, "Language");
            dm.LoadIfEmpty(ref dm.dDataLanguageStyle, "LanguageStyle_Simplified_Chinese");
        }
        catch (TableMissingException e)
        {
            // Already on the error log; the praise still shows, as its id.
            Log.Warning(e.Message);
        }
        return BaseUIAnimation.Localize(id, param);
    }

    /// <summary>The last praise types shown (tests read them).</summary>
    public readonly List<(int type, int points)> Praises = new();

    /// <summary>The widest a praise text swells while it pops in.</summary>
    public const float PraisePeakScale = 1.2f;

    /// <summary>A praise text's box: as wide as fits on screen around x at its widest swell, at most 640.</summary>
    public static float PraiseWidth(float x) => Math.Min(640f, 2f * (360f - Math.Abs(x)) / PraisePeakScale);

    public void ShowGameText(int iType, Vector3 pos, int points)
    {
        Praises.Add((iType, points));
        if (praiseParent == null) { if (points != 0) AddScore(points); return; }
        string id = "KillBubble" + iType;
        var t = Text("ShowGameText", praiseParent, new Vector2(pos.X, pos.Y), 56f, ColorF.White,
            Localize(id, points != 0 ? points.ToString(CultureInfo.InvariantCulture) : ""));
        t.Size = new Vector2(PraiseWidth(pos.X), 160f);
        t.Wrap = true;
        t.Font = BaseUIAnimation.CurrentFont;
        var style = BaseUIAnimation.ReadStyle(id);
        var (top, bottom) = style is { Top: { } st, Bottom: { } sb } ? (st, sb) : FallbackText.Colours(iType);
        t.Color = top;
        t.GradientBottom = bottom;
        t.Outline = ColorF.White;
        // the widest each kind swells to below (0.5 x 2, 1.2 x 0.9 or 0.8 x 1.6): one picture for the swell
        t.PeakScale = iType is 3 or 4 or 5 or 6 or 9 or 10 ? 2f : 1.6f;
        if (points != 0) AddScore(points);
        var go = t.gameObject;
        var seq = Tweens.Sequence();
        float fadeAfter;
        switch (iType)
        {
            case 3: case 4: case 5: case 6:
                go.LocalScale = new Vector3(0f, 0f, 1f);
                seq.AppendInterval(0.35f);
                seq.Append(go.TweenScale(new Vector3(0.5f, 2f, 1f), 0.08f));
                seq.Append(go.TweenScale(new Vector3(1.2f, 0.9f, 1f), 0.08f));
                seq.Append(go.TweenScale(Vector3.One, 0.03f));
                seq.AppendInterval(0.15f);
                seq.Append(go.TweenLocalMoveY(pos.Y + 50f, 1.5f));
                fadeAfter = 1f;
                break;
            case 9: case 10:
                go.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                seq.Append(go.TweenScale(new Vector3(0.5f, 2f, 1f), 0.1f));
                seq.Append(go.TweenScale(new Vector3(1.2f, 0.9f, 1f), 0.15f));
                seq.Append(go.TweenScale(Vector3.One, 0.1f));
                // Floats up to just above the middle (a fixed height, wherever it started).
                seq.Insert(0.5f, go.TweenLocalMoveY(30f, 1.5f));
                fadeAfter = 1.5f;
                break;
            default: // 1, 2, 7, 8
                if (iType == 2) Fx.Play(Fx.Confetti, praiseParent, go.Position, 5f, null, 1f, 1f);
                go.LocalScale = new Vector3(0.5f, 0.8f, 1f);
                seq.Append(go.TweenScale(new Vector3(0.8f, 1.6f, 1f), 0.3f));
                seq.Append(go.TweenScale(new Vector3(PraisePeakScale, 0.9f, 1f), 0.2f));
                seq.Append(go.TweenScale(new Vector3(0.7f, 1.2f, 1f), 0.1f));
                seq.Append(go.TweenScale(Vector3.One, 0.1f));
                fadeAfter = 1.5f;
                break;
        }
        seq.SetTarget(go);
        StartCoroutine(ColourFade(t, top, bottom, fadeAfter));
    }

    private static IEnumerator ColourFade(UIText t, ColorF top, ColorF bottom, float wait)
    {
        yield return new WaitForSeconds(wait);
        float a = 1f;
        while (a > 0f)
        {
            yield return new WaitForSeconds(0.01f);
            a -= 0.03f;
            float k = Math.Max(0f, a);
            t.Color = top with { A = k };
            t.GradientBottom = bottom with { A = k };
            t.Outline = ColorF.White with { A = k };
        }
        GameObject.Destroy(t.gameObject);
    }

    // Live point pop-ups: a new one that would cover one still showing, now or as both float up, moves above
    // it (the fireworks burst close together, and their labels piled up into one unreadable block). Each is
    // kept with the height it floats up to.
    private readonly List<ScorePopup> _scorePopups = new();
    public const float PopupHeight = 0.45f, PopupClearWidth = 1.1f, PopupRise = 0.5f;

    // A class, not a tuple: the list's code is then the framework's shared, precompiled one, and the first
    // pop-ups of a session (a big clear's landing) do not wait for the JIT.
    private sealed record ScorePopup(GameObject pop, float top);

    private void StackScorePopup(GameObject pop, float rise)
    {
        _scorePopups.RemoveAll(static p => p.pop.IsDestroyed || p.pop.PendingDestroy);
        for (int tries = 0; tries < 8; tries++)
        {
            var at = pop.LocalPosition;
            ScorePopup? hit = null;
            foreach (var p in _scorePopups)
                if (MathF.Abs(p.pop.LocalPosition.X - at.X) < PopupClearWidth
                    && at.Y - PopupHeight / 2f < p.top + PopupHeight / 2f
                    && at.Y + rise + PopupHeight / 2f > p.pop.LocalPosition.Y - PopupHeight / 2f) { hit = p; break; }
            if (hit is null) break;
            pop.LocalPosition = at with { Y = hit.top + PopupHeight };
        }
        _scorePopups.Add(new ScorePopup(pop, pop.LocalPosition.Y + rise));
    }

    /// <summary>The point pop-ups still on screen (tests read their places).</summary>
    public IReadOnlyList<GameObject> ScorePopups => _scorePopups.Select(p => p.pop).ToList();

    // ---- combo -------------------------------------------------------------------------------------

    public void BubbleCombo(int iCombo)
    {
        if (iCombo <= 0) { iNoComboCount++; ComboEnd(); return; }
        iNoComboCount = 0;
        if (iCombo <= 4) { ComboEnd(); return; }
        iLastCombo = iCombo;
        MusicController.action?.BG_Combo();
        if (iCombo == 5)
        {
            Sfx.Play("combo3");
            ShowGameText(2, Vector3.Zero, 0);
        }
        if (ComboViewObj != null)
        {
            if (!bComboObj)
            {
                bComboObj = true;
                ComboViewObj.SetActive(true);
                float x = ComboViewObj.LocalPosition.X;
                var seq = Tweens.Sequence();
                seq.Append(ComboViewObj.TweenLocalMoveX(x - 252f, 0.2f));
                seq.Append(ComboViewObj.TweenLocalMoveX(x - 242f, 0.1f));
                seq.AppendInterval(0.7f);
                seq.Append(ComboViewObj.TweenLocalMoveX(x, 0.2f));
                seq.SetTarget(ComboViewObj);
                seq.OnComplete(() => { ComboViewObj.SetActive(false); bComboObj = false; });
            }
            ShowComboNumber(iCombo);
        }
        ComboEffectOn();
    }

    private void ShowComboNumber(int c)
    {
        void Set(GameObject? o, int digit)
        {
            var img = o?.GetComponent<UIImage>();
            if (img == null) return;
            img.Sprite = "Img/combo/game_num_combo_" + digit;
            img.Size = new Vector2(40f, 52f);
        }
        bool two = c >= 10;
        ComboOneNumberObj?.SetActive(!two);
        ComboTwoNumberObj1?.SetActive(two);
        ComboTwoNumberObj2?.SetActive(two);
        if (two) { Set(ComboTwoNumberObj1, c / 10 % 10); Set(ComboTwoNumberObj2, c % 10); }
        else Set(ComboOneNumberObj, c);
    }

    private void ComboEffectOn()
    {
        if (_fx_combleObj != null) return;
        _fx_combleObj = new GameObject("fx_combleObj", fx_combleObj_Father ?? canvasObj);
        var img = _fx_combleObj.AddComponent<UIImage>();
        img.Sprite = "Img/fx/combo_frame";
        img.Size = new Vector2(720f, 1280f);
        img.Color = new ColorF(1f, 0.6f, 0.9f, 0.35f);
        bgImage?.GetComponent<SpriteRenderer>()?.TweenColor(new ColorF(0.5f, 0.5f, 0.5f, 1f), 0.1f);
    }

    private void ComboEnd()
    {
        MusicController.action?.BG_play();
        if (_fx_combleObj == null) return;
        GameObject.Destroy(_fx_combleObj);
        _fx_combleObj = null;
        bgImage?.GetComponent<SpriteRenderer>()?.TweenColor(ColorF.White, 0.05f);
    }

    public bool ComboEffectLive => _fx_combleObj != null;

    public void WinCombo() => ComboEffectOn();
}
