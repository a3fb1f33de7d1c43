/*
 * Maps clip names to recipes, each a tuple of length in seconds, a drawing delegate and a loudness
 * figure. Building the table draws nothing: sound is made when Draw is run with a ClipBuilder,
 * onto which the recipe layers tones, noise, chimes and speech at times counted from the clip's
 * start. Shapes used by several clips, such as Brass, Pluck, Sparkle and Explosion, are helper
 * methods that issue a few builder calls each. The recipes keep no state between runs, and the
 * random values drawn here come from the builder's own Rng. Pitches are written either as plain
 * hertz or as MIDI notes passed through N.
 */
namespace Hexpop.Assets.Audio;

/// <summary>One recipe per effect clip. Each draws into a <see cref="ClipBuilder"/>; levels are set by Finish.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// N(69) is 440 Hz and 12 steps up doubles it, so N(81) is 880. Fractions work too:
    /// ui_sad_trombone ends its slide on 51.2.
    /// </summary>
    private static double N(double midi) => Osc.MidiToHz(midi);

    /// <summary>
    /// The initializer assigns through the indexer, so a repeated name silently replaces the
    /// earlier recipe instead of throwing. Names are case sensitive. When a layer is moved or
    /// lengthened, check its start plus its length against Seconds.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (double Seconds, Action<ClipBuilder> Draw, double Loudness)> All =
        new Dictionary<string, (double, Action<ClipBuilder>, double)>
        {
            // --- interface -------------------------------------------------------------------------
            ["ui_click"] = (0.12, c =>
            {
                c.Tone(0, 0.05, 1800, 900, Wave.Triangle, 0.6, 0.0005, 0.012);
                c.Noise(0, 0.02, FilterKind.High, 4000, 3000, 0.8, 0.35, 0.0003, 0.004);
                // The low body enters 4 ms after the two bright layers, so the tick leads and the
                // body follows as part of the same click.
                c.Tone(0.004, 0.06, 420, 380, Wave.Sine, 0.4, 0.001, 0.02);
            }, 0.8),
            ["ui_fanfare_win"] = (2.6, c =>
            {
                double[] m = { 72, 76, 79, 84 };
                // Plays 72, 76 and 79 at 0, 0.13 and 0.26 s, short notes that climb into the chord
                // at 0.42 s, whose top note is 84.
                for (int i = 0; i < 3; i++) Brass(c, i * 0.13, m[i], 0.12, 0.5);
                // The three calls share one start and length so they sound as a single C major
                // chord. The top note is loudest at 0.6, with 79 and 76 tucked under it.
                Brass(c, 0.42, 84, 0.9, 0.6);
                Brass(c, 0.42, 79, 0.9, 0.35);
                Brass(c, 0.42, 76, 0.9, 0.3);
                // i % 3 steps the pitch through 96, 100 and 104 and then starts over, so the six
                // chimes play the same rising figure twice between 0.45 and 0.8 s.
                for (int i = 0; i < 6; i++) c.Chime(0.45 + i * 0.07, N(96 + (i % 3) * 4), 0.12, 0.25);
                c.Noise(0.42, 0.8, FilterKind.High, 6000, 9000, 0.7, 0.05, 0.01, 0.3);
                c.Room(0.3, 1.1, 0.8);
            }, 1.0),
            ["ui_sad_trombone"] = (2.6, c =>
            {
                double[] m = { 55, 54, 53 };
                // Start and end pitch are equal, so each note holds steady. Notes begin 0.42 s
                // apart and last 0.38 s, which leaves a 0.04 s gap between them.
                for (int i = 0; i < 3; i++) Trombone(c, i * 0.42, N(m[i]), N(m[i]), 0.38);
                // Starts at 3 * 0.42 = 1.26 s, the next slot of the loop above. It sags 0.8 of a
                // semitone and wobbles about four times as much as the default, which makes it the
                // sad note.
                Trombone(c, 1.26, N(52), N(51.2), 1.1, wobble: 0.025);
                c.Room(0.2, 1.0, 0.5);
            }, 1.0),
            ["ui_coin_clink"] = (0.8, c =>
            {
                c.Fm(0, 0.6, 2637, 1.41, 2.2, 0.5, 0.12, 0.05);
                // 2637 and 3520 Hz are MIDI notes 100 and 105 written out in hertz, so the second
                // clink lands a fourth above the first.
                c.Fm(0.07, 0.6, 3520, 1.41, 1.8, 0.45, 0.15, 0.05);
                c.Noise(0, 0.02, FilterKind.High, 7000, 7000, 0.7, 0.3, 0.0003, 0.004);
                c.Room(0.15, 0.7, 0.3);
            }, 0.9),
            ["ui_collect_chime"] = (1.2, c =>
            {
                double[] m = { 79, 84, 88, 91 };
                for (int i = 0; i < m.Length; i++) c.Chime(i * 0.06, N(m[i]), 0.35, 0.3);
                Sparkle(c, 0.1, 0.5, 0.12);
                c.Room(0.25, 1, 0.4);
            }, 0.95),
            ["ui_game_complete"] = (2.2, c =>
            {
                double[] m = { 72, 76, 79, 84, 88, 91, 96 };
                for (int i = 0; i < m.Length; i++) c.Chime(i * 0.08, N(m[i]), 0.3, 0.45);
                // The last of the seven chimes starts at 0.48 s, so 0.56 s is the next 0.08 s
                // step. This note and the one below, a fifth apart, arrive on the beat as a held
                // close.
                c.Tone(0.56, 1.2, N(60), N(60), Wave.Triangle, 0.2, 0.02, 0.5, 3, 10);
                c.Tone(0.56, 1.2, N(67), N(67), Wave.Triangle, 0.15, 0.02, 0.5, 3, 10);
                Sparkle(c, 0.5, 1.0, 0.1);
                c.Room(0.3, 1.1, 0.8);
            }, 1.0),
            ["ui_game_start"] = (1.3, c =>
            {
                c.Noise(0, 0.45, FilterKind.Band, 400, 5000, 2, 0.35, 0.3, 0);
                // Brass adds 0.15 s to the length it is given, so this note lasts until 0.67 s and
                // overlaps the longer one at 0.54 s. It also enters before the opening noise ends
                // at 0.45 s, leaving no hole.
                Brass(c, 0.42, 79, 0.1, 0.45);
                Brass(c, 0.54, 84, 0.5, 0.55);
                c.Chime(0.54, N(96), 0.2, 0.3);
                c.Room(0.25, 1, 0.5);
            }, 1.0),
            ["ui_swoop_in"] = (0.45, c =>
            {
                c.Noise(0, 0.35, FilterKind.Band, 600, 4500, 3, 0.6, 0.12, 0.12);
                c.Tone(0.05, 0.3, 300, 900, Wave.Sine, 0.2, 0.1, 0.1);
            }, 0.8),
            ["ui_swoop_out"] = (0.45, c =>
            {
                // Mirrors ui_swoop_in: the frequency pairs 600/4500 and 300/900 are swapped end
                // for end. Retune both clips together or they stop sounding like a matching pair.
                c.Noise(0, 0.35, FilterKind.Band, 4500, 600, 3, 0.6, 0.08, 0.15);
                c.Tone(0.0, 0.3, 900, 300, Wave.Sine, 0.2, 0.06, 0.12);
            }, 0.8),
            ["ui_unlock"] = (1.2, c =>
            {
                c.Noise(0, 0.03, FilterKind.Band, 2500, 2500, 3, 0.6, 0.0005, 0.006);
                c.Tone(0, 0.08, 900, 700, Wave.Square, 0.2, 0.0005, 0.015, lowpass: 3000);
                c.Noise(0.09, 0.03, FilterKind.Band, 3200, 3200, 3, 0.5, 0.0005, 0.006);
                // The second click ends at 0.12 s, so a chime at 0.16 s leaves both clicks exposed
                // before the music starts. The next chime is a fifth higher.
                c.Chime(0.16, N(84), 0.35, 0.35);
                c.Chime(0.24, N(91), 0.3, 0.4);
                Sparkle(c, 0.2, 0.7, 0.12);
                c.Room(0.25, 1, 0.5);
            }, 0.95),
            ["ui_life_fly"] = (0.9, c =>
            {
                c.Noise(0, 0.6, FilterKind.Band, 500, 6000, 2.5, 0.35, 0.25, 0.2);
                c.Tone(0, 0.6, 500, 1500, Wave.Sine, 0.3, 0.05, 0.3, vibrato: 0.02, vibRate: 14);
                Sparkle(c, 0.3, 0.5, 0.15);
            }, 0.85),
            ["ui_popup_appear"] = (0.6, c =>
            {
                c.Tone(0, 0.25, 300, 700, Wave.Triangle, 0.4, 0.005, 0.12, 2, 12);
                // Begins at 700 Hz, the pitch the first tone is heading for, so the ear follows
                // one rise from 300 to 1050 Hz although the two tones overlap.
                c.Tone(0.12, 0.25, 700, 1050, Wave.Sine, 0.35, 0.002, 0.08);
                c.Noise(0, 0.2, FilterKind.Band, 800, 3000, 2, 0.2, 0.05, 0.06);
                c.Room(0.15, 0.8, 0.3);
            }, 0.85),
            ["ui_popup_disappear"] = (0.5, c =>
            {
                c.Tone(0, 0.25, 900, 350, Wave.Triangle, 0.4, 0.003, 0.1, 2, 12);
                c.Noise(0, 0.22, FilterKind.Band, 3000, 700, 2, 0.25, 0.02, 0.08);
            }, 0.8),
            ["ui_reward_sparkle"] = (1.6, c =>
            {
                double[] m = { 84, 88, 91, 96, 100 };
                for (int i = 0; i < m.Length; i++) c.Chime(i * 0.05, N(m[i]), 0.3, 0.4);
                Sparkle(c, 0.05, 1.2, 0.18);
                c.Tone(0.2, 1.0, N(72), N(72), Wave.Triangle, 0.15, 0.05, 0.4, 3, 8);
                c.Room(0.35, 1.2, 0.8);
            }, 0.95),
            ["ui_save_chime"] = (1.3, c =>
            {
                c.Chime(0, N(88), 0.4, 0.4);
                c.Chime(0.1, N(93), 0.4, 0.5);
                Sparkle(c, 0.08, 0.6, 0.12);
                c.Room(0.3, 1, 0.6);
            }, 0.9),
            ["ui_star_ding"] = (1.0, c =>
            {
                c.Fm(0, 0.9, N(91), 2.0, 1.5, 0.5, 0.28, 0.1);
                // Note 103 is 12 above 91, so this quiet sine doubles the bell exactly one octave
                // up. Transpose both lines by the same amount.
                c.Tone(0, 0.6, N(103), N(103), Wave.Sine, 0.12, 0.001, 0.15);
                c.Room(0.25, 1, 0.4);
            }, 0.9),
            ["ui_target_item"] = (0.9, c =>
            {
                c.Tone(0, 0.5, 400, 1600, Wave.Saw, 0.25, 0.02, 0.2, 3, 15, lowpass: 2500);
                c.Noise(0, 0.5, FilterKind.Band, 800, 8000, 4, 0.3, 0.1, 0.2);
                // Both sweeps end at 0.5 s; the chime enters just before that, so it reads as the
                // point where they arrive.
                c.Chime(0.45, N(91), 0.3, 0.3);
                c.Echo(0.09, 0.35, 0.3, 0.3);
            }, 0.9),
            ["ui_wheel_button"] = (0.3, c =>
            {
                c.Tone(0, 0.12, 220, 110, Wave.Sine, 0.6, 0.001, 0.04);
                c.Noise(0, 0.03, FilterKind.Band, 1800, 1200, 2, 0.4, 0.0005, 0.008);
                c.Tone(0.005, 0.08, 1200, 900, Wave.Triangle, 0.2, 0.0005, 0.02);
            }, 0.85),
            ["ui_wheel_spin"] = (3.2, c =>
            {
                // ticks that slow down like a wheel losing speed
                double t = 0.05, gap = 0.05;
                // The first ticks fall at 0.05, 0.10 and 0.153 s. The gap grows by 6% a time,
                // which gives 26 ticks, the last near 2.79 s; the next would land just past 3.0
                // and is not drawn.
                while (t < 3.0)
                {
                    c.Noise(t, 0.02, FilterKind.Band, 3000, 2500, 4, 0.5, 0.0003, 0.004);
                    c.Tone(t, 0.03, 1500, 1300, Wave.Triangle, 0.25, 0.0003, 0.006);
                    t += gap;
                    // Must run after t has moved, so that the first gap is the full 0.05 s. A
                    // factor below about 0.983 would make the gaps add up to less than 2.95 s, and
                    // the loop would never end.
                    gap *= 1.06;
                }
                c.Noise(0, 0.6, FilterKind.Band, 300, 1500, 1.5, 0.15, 0.05, 0.3);
            }, 0.8),
            ["ui_wheel_stop"] = (1.4, c =>
            {
                c.Tone(0, 0.05, 800, 600, Wave.Square, 0.2, 0.0005, 0.01, lowpass: 2500);
                c.Chime(0.06, N(84), 0.4, 0.4);
                c.Chime(0.14, N(88), 0.35, 0.4);
                // The three chimes spell a major triad, 84, 88 and 91, and the last one gets the
                // largest final value, 0.55 against 0.4, to mark the end.
                c.Chime(0.22, N(91), 0.35, 0.55);
                Sparkle(c, 0.2, 0.8, 0.1);
                c.Room(0.3, 1.1, 0.6);
            }, 0.95),
            ["ui_winstar_1"] = (1.1, c => WinStar(c, 79), 0.9),
            ["ui_winstar_2"] = (1.1, c => WinStar(c, 83), 0.9),
            ["ui_winstar_3"] = (1.3, c => WinStar(c, 86), 0.95),

            // --- bubbles and board ------------------------------------------------------------------
            ["sfx_pop_1"] = (0.25, c =>
            {
                c.Pop(0, 520, 0.8);
                c.Noise(0, 0.05, FilterKind.Band, 1800, 900, 1.2, 0.4, 0.0005, 0.012);
            }, 0.9),
            ["sfx_pop_2"] = (0.45, c =>
            {
                c.Pop(0, 640, 0.7);
                // A higher, quieter pop 35 ms after the first, close enough to be heard as one
                // double burst and not as two bubbles.
                c.Pop(0.035, 880, 0.4);
                Sparkle(c, 0.02, 0.3, 0.12);
            }, 0.9),
            ["sfx_pop_3"] = (0.3, c =>
            {
                c.Pop(0, 440, 0.7);
                c.Noise(0, 0.08, FilterKind.High, 5000, 2500, 1, 0.35, 0.0005, 0.02);
                c.Tone(0.01, 0.08, 2400, 1400, Wave.Saw, 0.12, 0.0005, 0.02, lowpass: 5000);
            }, 0.9),
            ["sfx_air_burst"] = (0.5, c =>
            {
                c.Noise(0, 0.35, FilterKind.Band, 3000, 500, 1.2, 0.8, 0.002, 0.08);
                c.Pop(0, 330, 0.4);
            }, 0.9),
            ["sfx_stone_knock"] = (0.4, c =>
            {
                c.Tone(0, 0.15, 190, 150, Wave.Sine, 0.7, 0.0005, 0.035);
                c.Noise(0, 0.1, FilterKind.Band, 1100, 700, 2, 0.7, 0.0005, 0.02);
                c.Noise(0.003, 0.2, FilterKind.Low, 2500, 600, 0.7, 0.35, 0.0005, 0.04);
                c.Room(0.12, 0.6, 0.2);
            }, 0.95),
            ["sfx_hook_break"] = (0.6, c =>
            {
                c.Fm(0, 0.5, 620, 2.76, 3, 0.45, 0.08, 0.03);
                c.Fm(0.02, 0.5, 910, 1.93, 2.5, 0.3, 0.07, 0.03);
                c.Noise(0, 0.05, FilterKind.High, 3000, 2000, 1, 0.5, 0.0005, 0.012);
                c.Room(0.15, 0.7, 0.3);
            }, 0.9),
            ["sfx_ice_crack"] = (0.7, c =>
            {
                c.Crackle(0, 0.25, 900, 4500, 0.6);
                c.Noise(0, 0.06, FilterKind.High, 6000, 3000, 1, 0.6, 0.0003, 0.015);
                // Gives four short pings at 0.02, 0.05, 0.08 and 0.11 s with pitches 2000, 2700,
                // 3400 and 4100 Hz, so the crack seems to run upward.
                for (int i = 0; i < 4; i++) c.Fm(0.02 + i * 0.03, 0.3, 2000 + 700 * i, 1.5, 1.5, 0.15, 0.05, 0.02);
                c.Room(0.2, 0.8, 0.3);
            }, 0.9),
            ["sfx_ice_blast"] = (1.1, c =>
            {
                c.Noise(0, 0.8, FilterKind.High, 8000, 2500, 1, 0.4, 0.02, 0.3);
                c.Crackle(0.05, 0.6, 600, 5000, 0.5);
                // Steps of 5 wrapped at 12 give offsets 0, 5, 10, 3, 8 and 1, so the notes are 93,
                // 98, 103, 96, 101 and 94. They jump about inside one octave without repeating; a
                // seventh chime would add offset 6.
                for (int i = 0; i < 6; i++) c.Chime(0.04 * i, N(93 + (i * 5) % 12), 0.12, 0.25);
                c.Tone(0, 0.4, 300, 120, Wave.Sine, 0.4, 0.001, 0.1);
                c.Room(0.3, 1, 0.5);
            }, 0.95),
            ["sfx_fire_whoosh"] = (1.0, c =>
            {
                c.Noise(0, 0.8, FilterKind.Band, 400, 1600, 1.0, 0.8, 0.08, 0.3);
                c.Noise(0, 0.8, FilterKind.Low, 300, 200, 0.8, 0.4, 0.1, 0.3);
                c.Crackle(0.1, 0.7, 250, 2200, 0.6);
            }, 0.95),
            ["sfx_electric_zap"] = (0.8, c =>
            {
                // The vibrato of 0.3 is far above the other recipes' values, which stay at 0.05 or
                // less. Together with the rate of 60 it turns a low saw into a buzz and not a sung
                // wobble.
                c.Tone(0, 0.5, 110, 70, Wave.Saw, 0.35, 0.002, 0.15, 3, 40, vibrato: 0.3, vibRate: 60);
                c.Tone(0, 0.3, 1800, 300, Wave.Square, 0.2, 0.001, 0.07, lowpass: 5000);
                c.Crackle(0, 0.5, 1500, 6000, 0.5);
                c.Noise(0, 0.4, FilterKind.High, 5000, 3000, 1, 0.3, 0.001, 0.1);
            }, 0.95),
            ["sfx_wood_knock"] = (0.5, c =>
            {
                c.Tone(0, 0.12, 420, 380, Wave.Sine, 0.6, 0.0005, 0.03);
                c.Tone(0, 0.08, 1130, 1050, Wave.Sine, 0.3, 0.0005, 0.015);
                c.Noise(0, 0.03, FilterKind.Band, 1500, 1200, 3, 0.5, 0.0003, 0.006);
                // Second knock: the same tone and noise pairing as at 0 s, lower in pitch and
                // weaker. Its two layers share the 0.11 s start, and must move together to stay
                // one hit.
                c.Tone(0.11, 0.1, 380, 340, Wave.Sine, 0.4, 0.0005, 0.025);
                c.Noise(0.11, 0.03, FilterKind.Band, 1400, 1100, 3, 0.35, 0.0003, 0.006);
                c.Room(0.15, 0.6, 0.2);
            }, 0.9),
            ["sfx_lock_break"] = (0.7, c =>
            {
                c.Fm(0, 0.45, 1400, 1.41, 4, 0.35, 0.06, 0.02);
                c.Noise(0, 0.04, FilterKind.High, 4000, 2000, 1, 0.5, 0.0005, 0.01);
                c.Fm(0.09, 0.4, 1900, 2.1, 3, 0.3, 0.05, 0.02);
                c.Noise(0.12, 0.25, FilterKind.Band, 3000, 800, 1.5, 0.25, 0.005, 0.06);
                c.Room(0.2, 0.8, 0.3);
            }, 0.9),
            ["sfx_web_attach"] = (0.5, c =>
            {
                c.Noise(0, 0.3, FilterKind.Band, 2500, 900, 6, 0.5, 0.01, 0.08);
                c.Tone(0, 0.25, 700, 250, Wave.Triangle, 0.3, 0.005, 0.08, vibrato: 0.05, vibRate: 30);
            }, 0.85),
            ["sfx_web_tear"] = (0.5, c =>
            {
                c.Crackle(0, 0.25, 1200, 2500, 0.5);
                c.Noise(0, 0.25, FilterKind.Band, 900, 3500, 3, 0.5, 0.005, 0.07);
            }, 0.85),
            ["sfx_thud"] = (0.3, c =>
            {
                c.Tone(0, 0.15, 180, 90, Wave.Sine, 0.7, 0.001, 0.04);
                c.Noise(0, 0.05, FilterKind.Low, 900, 300, 0.8, 0.5, 0.001, 0.015);
            }, 0.8),
            ["sfx_shoot"] = (0.35, c =>
            {
                c.Noise(0, 0.2, FilterKind.Band, 1200, 4000, 1.5, 0.6, 0.003, 0.05);
                c.Tone(0, 0.12, 300, 700, Wave.Triangle, 0.4, 0.001, 0.04);
                c.Tone(0, 0.06, 120, 80, Wave.Sine, 0.4, 0.0005, 0.02);
            }, 0.85),
            ["sfx_swap_whoosh"] = (0.3, c =>
            {
                c.Noise(0, 0.2, FilterKind.Band, 1000, 3000, 3, 0.5, 0.06, 0.05);
                c.Tone(0, 0.1, 600, 900, Wave.Sine, 0.25, 0.002, 0.03);
                // Runs the previous tone backwards, 900 down to 600 Hz. It starts at 0.09 s while
                // the first lasts until 0.1 s, so the up and down halves join without a gap.
                c.Tone(0.09, 0.1, 900, 600, Wave.Sine, 0.25, 0.002, 0.03);
            }, 0.8),
            ["sfx_bounce"] = (0.35, c =>
            {
                c.Tone(0, 0.25, 160, 420, Wave.Sine, 0.7, 0.001, 0.07);
                // Both ends are twice those of the tone above, so this layer stays an octave over
                // it through the whole glide. Change the two pitch pairs together.
                c.Tone(0, 0.2, 320, 840, Wave.Triangle, 0.15, 0.001, 0.05);
                c.Noise(0, 0.02, FilterKind.Band, 900, 900, 2, 0.3, 0.0005, 0.005);
            }, 0.85),
            ["sfx_bucket_enter"] = (0.35, c =>
            {
                c.Tone(0, 0.2, 700, 260, Wave.Sine, 0.6, 0.001, 0.05);
                c.Noise(0, 0.06, FilterKind.Band, 1500, 600, 2, 0.4, 0.001, 0.02);
                c.Tone(0.05, 0.15, 1400, 1200, Wave.Sine, 0.15, 0.001, 0.04);
            }, 0.8),
            ["sfx_bucket_charged"] = (1.2, c =>
            {
                c.Tone(0, 0.4, 300, 1200, Wave.Saw, 0.2, 0.02, 0.2, 3, 12, lowpass: 3000);
                // Enters while the sweep is still rising, as that ends at 0.4 s, so the charge
                // runs straight into the two chimes.
                c.Chime(0.3, N(88), 0.4, 0.4);
                c.Chime(0.38, N(95), 0.3, 0.45);
                Sparkle(c, 0.3, 0.6, 0.15);
                c.Room(0.25, 1, 0.5);
            }, 0.95),
            ["sfx_warning_low"] = (1.0, c =>
            {
                // Sounds a high and low pair twice: 76 at 0 s, 72 at 0.11, 76 at 0.32 and 72 at
                // 0.43. Each note lasts 0.22 s, so the low one starts halfway through the high
                // one.
                for (int i = 0; i < 2; i++)
                {
                    c.Tone(i * 0.32, 0.22, N(76), N(76), Wave.Square, 0.25, 0.005, 0.1, 2, 8, lowpass: 2500);
                    c.Tone(i * 0.32 + 0.11, 0.22, N(72), N(72), Wave.Square, 0.25, 0.005, 0.1, 2, 8, lowpass: 2500);
                }
                c.Room(0.2, 0.9, 0.3);
            }, 0.85),
            ["sfx_combo_1"] = (1.3, c =>
            {
                double[] m = { 72, 76, 79, 84 };
                for (int i = 0; i < m.Length; i++) Pluck(c, i * 0.06, m[i], 0.35);
                // The plucks are 0.06 s apart, so 0.24 s is the slot after the fourth. Note 96 is
                // an octave above the last pluck, 84, and so completes the run.
                c.Chime(0.24, N(96), 0.25, 0.35);
                c.Room(0.25, 1, 0.5);
            }, 0.95),
            ["sfx_combo_2"] = (1.5, c =>
            {
                double[] m = { 74, 78, 81, 86, 90 };
                // The combo clips step up as a set: this run starts two semitones above
                // sfx_combo_1, has five notes for four, and is spaced 0.055 s for 0.06. Keep that
                // order when tuning one of them.
                for (int i = 0; i < m.Length; i++) Pluck(c, i * 0.055, m[i], 0.35);
                Sparkle(c, 0.2, 0.7, 0.12);
                c.Room(0.3, 1, 0.6);
            }, 0.95),
            ["sfx_combo_3"] = (1.8, c =>
            {
                double[] m = { 76, 79, 83, 88, 91, 95 };
                for (int i = 0; i < m.Length; i++) Pluck(c, i * 0.05, m[i], 0.35);
                // Six plucks at 0.05 s spacing end at 0.25 s, so the brass takes the next slot.
                // Its note, 88, is already in the run, which keeps it in the chord.
                Brass(c, 0.3, 88, 0.5, 0.35);
                Sparkle(c, 0.25, 0.9, 0.14);
                c.Room(0.3, 1.1, 0.7);
            }, 1.0),
            ["sfx_skill_use"] = (1.0, c =>
            {
                c.Tone(0, 0.6, 200, 1000, Wave.Saw, 0.25, 0.05, 0.3, 3, 20, lowpass: 2500);
                c.Noise(0, 0.6, FilterKind.Band, 500, 5000, 3, 0.3, 0.1, 0.3);
                // The chime comes in 0.1 s before the two sweeps finish, so the rise resolves into
                // a note and does not just stop.
                c.Chime(0.5, N(91), 0.3, 0.3);
                c.Echo(0.11, 0.3, 0.3, 0.3);
            }, 0.95),
            ["sfx_super_1"] = (1.8, c => Explosion(c, 0.9, 1.0), 1.0),
            ["sfx_bomb_blast"] = (1.2, c =>
            {
                // Shaped like Explosion, a falling sine under low noise, but written out with its
                // own numbers, so edits to that helper do not reach this clip.
                c.Tone(0, 0.5, 140, 40, Wave.Sine, 0.8, 0.001, 0.25);
                c.Noise(0, 0.7, FilterKind.Low, 2400, 300, 0.9, 0.9, 0.002, 0.35);
                c.Crackle(0.05, 0.5, 300, 3000, 0.35);
                c.Room(0.25, 0.9, 0.4);
            }, 1.0),
            ["sfx_item_use"] = (0.8, c =>
            {
                c.Tone(0, 0.35, 500, 1400, Wave.Triangle, 0.35, 0.01, 0.15);
                c.Noise(0, 0.3, FilterKind.Band, 2000, 6000, 2, 0.25, 0.02, 0.15);
                c.Chime(0.25, N(88), 0.3, 0.3);
                c.Chime(0.33, N(95), 0.3, 0.25);
            }, 0.9),
            ["sfx_super_2"] = (2.4, c =>
            {
                // The build-up ends at 0.8 s and the blast waits until 1.3 s. The sparkles start
                // at 0.9 s, so they fill most of that pause.
                c.Tone(0, 0.8, 150, 1200, Wave.Saw, 0.25, 0.3, 0, 3, 25, lowpass: 3000);
                Explosion(c, 1.3, 0.8, 0.75);
                // Explosion has already called Room, so these grains are drawn after that call,
                // unlike in recipes that end with Room. Moving this line above the blast changes
                // that order.
                Sparkle(c, 0.9, 1.2, 0.1);
            }, 1.0),
            ["sfx_arrow"] = (0.8, c =>
            {
                c.Noise(0, 0.45, FilterKind.Band, 5000, 1500, 5, 0.6, 0.01, 0.15);
                c.Tone(0, 0.4, 2500, 900, Wave.Sine, 0.25, 0.005, 0.12, vibrato: 0.01, vibRate: 40);
                // The impact. This thump and the noise below share the 0.4 s start, which is when
                // the flight tone ends, so a change to the flight length means moving both.
                c.Tone(0.4, 0.12, 300, 220, Wave.Sine, 0.4, 0.001, 0.03);
                c.Noise(0.4, 0.05, FilterKind.Band, 1500, 900, 2, 0.4, 0.001, 0.01);
            }, 0.9),
            ["sfx_elf_shot"] = (0.9, c =>
            {
                c.Say(0, 1.35, (0.05, 'h', 'h', 600, 600, 0.4, 0.6, 1), (0.2, 'i', 'a', 620, 820, 0.9, 0.7, 0.05));
                Sparkle(c, 0.05, 0.5, 0.2);
                c.Noise(0, 0.4, FilterKind.Band, 1500, 6000, 3, 0.25, 0.02, 0.15);
            }, 0.9),
            ["sfx_laser"] = (0.9, c =>
            {
                c.Tone(0, 0.5, 2600, 200, Wave.Square, 0.25, 0.002, 0.15, 2, 15, lowpass: 6000);
                c.Tone(0, 0.5, 1300, 100, Wave.Sine, 0.3, 0.002, 0.15);
                c.Echo(0.07, 0.4, 0.4, 0.3);
            }, 0.9),
            ["sfx_firework_launch"] = (1.0, c =>
            {
                c.Noise(0, 0.08, FilterKind.Low, 800, 300, 0.8, 0.6, 0.001, 0.02);
                // The whistle and the noise under it share start and length so they rise as one
                // rocket. The 0.02 s delay lets the launch thump be heard first.
                c.Tone(0.02, 0.8, 900, 2600, Wave.Sine, 0.35, 0.05, 0.5, vibrato: 0.01, vibRate: 25);
                c.Noise(0.02, 0.8, FilterKind.Band, 2000, 5000, 4, 0.2, 0.05, 0.5);
            }, 0.85),
            ["sfx_firework_burst"] = (2.0, c =>
            {
                Explosion(c, 0.0, 0.7);
                // The crackle starts inside the blast and lasts until 1.65 s, well past the 0.7 s
                // of the longest Explosion layer, so it forms the tail of the burst.
                c.Crackle(0.15, 1.5, 120, 3500, 0.9);
                Sparkle(c, 0.1, 1.2, 0.1);
            }, 1.0),
            ["sfx_deadline_drop"] = (1.0, c =>
            {
                c.Tone(0, 0.6, 900, 150, Wave.Triangle, 0.45, 0.005, 0.25, 2, 15);
                // The landing begins at 0.55 s, 0.05 s before the falling tone ends, so the drop
                // runs into the thud without a silence. The noise below has the same start and
                // belongs to the same hit.
                c.Tone(0.55, 0.15, 140, 70, Wave.Sine, 0.6, 0.001, 0.05);
                c.Noise(0.55, 0.1, FilterKind.Low, 1000, 300, 0.8, 0.4, 0.001, 0.03);
            }, 0.9),
            ["sfx_boss_hit"] = (0.7, c =>
            {
                c.Tone(0, 0.25, 160, 80, Wave.Sine, 0.7, 0.001, 0.06);
                c.Noise(0, 0.1, FilterKind.Band, 1200, 500, 1.2, 0.5, 0.001, 0.03);
                // The grunt starts 0.05 s after the blow so that it sounds like a reaction. The
                // second argument differs by speaker: 0.8 and 0.9 in the boss clips, 1.25 or 1.3
                // for the girl, 1.35 or 1.5 for the elf.
                c.Say(0.05, 0.8, (0.25, 'u', 'o', 240, 170, 0.7, 0.4, 0.1));
            }, 0.95),
            ["sfx_boss_scared"] = (0.9, c =>
            {
                // The first segment ends at 420 and the second starts there, so the voice climbs
                // from 300 to 520 without a step. Keep neighbouring ends equal when changing
                // either one.
                c.Say(0, 0.9, (0.06, 'i', 'i', 300, 420, 0.4, 0.8, 0.1), (0.35, 'i', 'e', 420, 520, 0.8, 0.4, 0.1));
                c.Tone(0.1, 0.4, 700, 1400, Wave.Triangle, 0.1, 0.05, 0.2, vibrato: 0.04, vibRate: 12);
            }, 0.9),
            ["sfx_boss_shield"] = (1.0, c =>
            {
                c.Tone(0, 0.8, 220, 220, Wave.Saw, 0.3, 0.02, 0.3, 4, 18, lowpass: 1500);
                // 880 Hz is two octaves above the 220 Hz saw and has the same 0.8 s length, so the
                // ring blends with the hum.
                c.Fm(0, 0.8, 880, 1.5, 2, 0.25, 0.25, 0.15);
                c.Noise(0, 0.5, FilterKind.Band, 800, 3000, 4, 0.15, 0.05, 0.2);
                c.Room(0.3, 1, 0.4);
            }, 0.9),

            // --- voice stand-ins: a small bright formant voice -------------------------------------
            ["vo_girl_happy"] = (0.8, c => c.Say(0, 1.3,
                (0.08, 'y', 'y', 420, 470, 0.3, 0.9, 0), (0.32, 'e', 'i', 480, 560, 0.9, 0.5, 0)), 1.0),
            ["vo_girl_wait"] = (0.9, c => c.Say(0, 1.3,
                (0.06, 'h', 'h', 380, 380, 0.3, 0.5, 1), (0.25, 'u', 'u', 360, 330, 0.7, 0.6, 0.1),
                (0.3, 'n', 'n', 330, 440, 0.6, 0.5, 0)), 1.0),
            ["vo_girl_cry"] = (1.3, c => c.Say(0, 1.3,
                (0.08, 'w', 'w', 520, 560, 0.3, 0.8, 0), (0.45, 'a', 'a', 560, 440, 0.9, 0.7, 0.15),
                (0.45, 'a', 'o', 470, 330, 0.7, 0.2, 0.2)), 1.0),
            ["vo_girl_worry"] = (1.0, c => c.Say(0, 1.3,
                (0.16, 'a', 'a', 430, 460, 0.5, 0.8, 0.05), (0.05, 'n', 'n', 430, 400, 0.2, 0.2, 0),
                (0.3, 'o', 'o', 380, 330, 0.8, 0.3, 0.05)), 1.0),
            ["vo_girl_anger"] = (0.8, c => c.Say(0, 1.25,
                (0.05, 'h', 'h', 300, 300, 0.5, 0.7, 1), (0.12, 'u', 'u', 310, 290, 0.8, 0.8, 0.15),
                (0.2, 'n', 'n', 290, 230, 0.7, 0.2, 0.05)), 1.0),
            ["vo_girl_win"] = (1.2, c =>
            {
                // The 'h' segment splits the two cries. In this table, segments spelled 'h', 'h'
                // end in 1, while the other sounds end in 0.3 or less; follow that when adding a
                // line.
                c.Say(0, 1.3, (0.06, 'y', 'i', 480, 520, 0.3, 0.8, 0), (0.14, 'i', 'i', 560, 600, 0.8, 0.6, 0),
                    (0.05, 'h', 'h', 600, 600, 0.3, 0.3, 1), (0.4, 'i', 'e', 700, 620, 0.9, 0.3, 0));
                // Of the voice clips, this one and vo_girl_cheer call Room, with the same three
                // values, so the two celebration lines match.
                c.Room(0.15, 0.8, 0.3);
            }, 1.0),
            ["vo_elf_struggle"] = (0.9, c => c.Say(0, 1.5,
                (0.2, 'n', 'u', 560, 620, 0.5, 0.8, 0.1), (0.12, 'u', 'u', 620, 560, 0.8, 0.4, 0.2),
                (0.2, 'n', 'u', 600, 660, 0.5, 0.7, 0.1)), 0.9),
            ["vo_elf_cry"] = (1.0, c => c.Say(0, 1.5,
                (0.05, 'h', 'h', 700, 700, 0.3, 0.5, 1), (0.3, 'e', 'e', 760, 820, 0.8, 0.7, 0.1),
                (0.3, 'e', 'u', 800, 600, 0.7, 0.2, 0.2)), 0.9),
            ["vo_elf_thanks_1"] = (0.8, c => c.Say(0, 1.5,
                (0.06, 'y', 'y', 640, 680, 0.3, 0.8, 0), (0.28, 'a', 'i', 700, 820, 0.9, 0.5, 0)), 0.95),
            ["vo_elf_thanks_2"] = (0.9, c => c.Say(0, 1.5,
                (0.05, 'w', 'w', 620, 660, 0.3, 0.7, 0), (0.16, 'i', 'i', 700, 760, 0.8, 0.7, 0),
                (0.25, 'i', 'i', 900, 1000, 0.8, 0.3, 0)), 0.95),
            ["vo_elf_thanks_3"] = (0.9, c => c.Say(0, 1.5,
                (0.05, 'h', 'h', 700, 700, 0.3, 0.5, 1), (0.15, 'e', 'e', 720, 780, 0.8, 0.8, 0),
                (0.05, 'n', 'n', 780, 780, 0.3, 0.3, 0), (0.25, 'i', 'i', 880, 960, 0.8, 0.2, 0)), 0.95),
            ["vo_girl_shoot_1"] = (0.4, c => c.Say(0, 1.3,
                (0.04, 'h', 'h', 450, 450, 0.4, 0.6, 1), (0.12, 'u', 'o', 470, 420, 0.9, 0.3, 0.1)), 0.9),
            ["vo_girl_shoot_2"] = (0.4, c => c.Say(0, 1.3,
                (0.04, 'h', 'h', 480, 480, 0.4, 0.6, 1), (0.14, 'a', 'a', 500, 450, 0.9, 0.3, 0.1)), 0.9),
            ["vo_girl_shoot_3"] = (0.45, c => c.Say(0, 1.3,
                (0.04, 'h', 'h', 470, 470, 0.4, 0.6, 1), (0.17, 'e', 'i', 500, 560, 0.9, 0.3, 0.05)), 0.9),
            ["vo_girl_shoot_4"] = (0.5, c => c.Say(0, 1.3,
                (0.04, 'u', 'u', 400, 420, 0.3, 0.6, 0.3), (0.2, 'o', 'u', 460, 520, 0.9, 0.3, 0.05)), 0.9),
            ["vo_girl_cheer"] = (1.1, c =>
            {
                c.Say(0, 1.3, (0.08, 'y', 'y', 460, 520, 0.3, 0.9, 0), (0.5, 'e', 'i', 560, 700, 0.9, 0.4, 0));
                c.Room(0.15, 0.8, 0.3);
            }, 1.0),
            ["vo_girl_ohno"] = (1.1, c => c.Say(0, 1.3,
                (0.22, 'o', 'o', 480, 420, 0.4, 0.9, 0.05), (0.06, 'n', 'n', 400, 380, 0.3, 0.3, 0),
                (0.35, 'o', 'u', 360, 280, 0.9, 0.2, 0.05)), 1.0),
            ["vo_girl_save"] = (0.9, c => c.Say(0, 1.3,
                (0.06, 'w', 'w', 480, 520, 0.3, 0.8, 0), (0.2, 'a', 'a', 540, 620, 0.9, 0.8, 0),
                (0.2, 'a', 'i', 640, 600, 0.8, 0.3, 0)), 1.0),
        };

    /// <summary>
    /// Takes a MIDI note and lasts 0.15 s longer than dur, so back-to-back notes overlap.
    /// </summary>
    private static void Brass(ClipBuilder c, double t, double midi, double dur, double amp)
    {
        double f = N(midi);
        // The lowpass is set at five times the note's own frequency, so high and low notes keep a
        // similar brightness. For midi 69 that is 2200 Hz.
        c.Tone(t, dur + 0.15, f, f, Wave.Saw, amp, 0.02, dur * 1.5 + 0.1, 3, 9, vibrato: 0.004, vibRate: 5.5, lowpass: f * 5);
        // Adds weight an octave below at a fifth of the amplitude. It has no vibrato, so the low
        // layer stays steady under the wavering saw.
        c.Tone(t, dur + 0.15, f * 0.5, f * 0.5, Wave.Square, amp * 0.2, 0.02, dur + 0.1, lowpass: f * 2);
    }

    /// <summary>
    /// Takes its pitches in hertz, unlike Brass and Pluck, so callers must convert with N first;
    /// passing a raw 55 would give a 55 Hz note, not MIDI 55. Unequal f0 and f1 make a slide.
    /// </summary>
    private static void Trombone(ClipBuilder c, double t, double f0, double f1, double dur, double wobble = 0.006)
    {
        // The lowpass follows f0 only, so it does not track a slide. That matters little for the
        // 0.8 semitone used here, but a wide glide would change in brightness.
        c.Tone(t, dur, f0, f1, Wave.Saw, 0.5, 0.04, dur * 1.2, 2, 6, vibrato: wobble, vibRate: 5, lowpass: f0 * 4);
        // A faint octave above the main tone. Its cutoff of f0 * 5 lies below the square's next
        // harmonic at f0 * 6, so it adds mostly its own fundamental.
        c.Tone(t, dur, f0 * 2, f1 * 2, Wave.Square, 0.1, 0.04, dur, lowpass: f0 * 5);
    }

    /// <summary>
    /// Length is fixed at 0.5 s whatever the spacing, so in the combo runs, with steps of 0.05 to
    /// 0.06 s, the notes ring over each other and build a chord.
    /// </summary>
    private static void Pluck(ClipBuilder c, double t, double midi, double amp)
    {
        double f = N(midi);
        c.Tone(t, 0.5, f, f, Wave.Triangle, amp, 0.002, 0.12, 2, 7);
        c.Tone(t, 0.3, f * 2, f * 2, Wave.Sine, amp * 0.3, 0.001, 0.06);
    }

    private static void Sparkle(ClipBuilder c, double t, double dur, double amp)
    {
        // About 22 grains per second, rounded down: 0.3 s gives 6 and 1.2 s gives 26. Anything
        // shorter than 1/22 s gives none, so a dur of 0 skips the loop and the division by dur
        // inside it.
        int count = (int)(dur * 22);
        for (int i = 0; i < count; i++)
        {
            // Each grain takes two random values, time first and pitch second. Adding, removing or
            // reordering draws changes what later grains get, and so the sound of the clip. Grains
            // are not in time order.
            double when = t + c.Rng.Value() * dur;
            double f = 2500 + c.Rng.Value() * 4500;
            // Later grains are quieter: the factor falls from 1 at the start to 0.7 halfway and
            // nears 0.4 at the end. A grain can start just before t + dur and lasts 0.15 s, so
            // leave that much room in the clip.
            c.Fm(when, 0.15, f, 2.0, 0.8, amp * (1 - (when - t) / dur * 0.6), 0.03);
        }
    }

    /// <summary>
    /// The three star clips pass 79, 83 and 86, which spell a major triad, so playing them in turn
    /// climbs a chord. The second chime is 7 semitones up: star one sounds 79 and 86.
    /// </summary>
    private static void WinStar(ClipBuilder c, double midi)
    {
        c.Tone(0, 0.1, 120, 60, Wave.Sine, 0.5, 0.001, 0.04);
        c.Chime(0.02, N(midi), 0.45, 0.4);
        c.Chime(0.08, N(midi + 7), 0.3, 0.4);
        Sparkle(c, 0.05, 0.6, 0.12);
        c.Room(0.3, 1, 0.5);
    }

    /// <summary>
    /// Size stretches the boom and the low noise, while amp scales the level of the three layers.
    /// At size 0.7 the boom lasts 0.42 s and the noise 0.7 s.
    /// </summary>
    private static void Explosion(ClipBuilder c, double t, double size, double amp = 1)
    {
        c.Tone(t, 0.6 * size, 110, 35, Wave.Sine, 0.8 * amp, 0.002, 0.2 * size);
        c.Noise(t, 1.0 * size, FilterKind.Low, 4000, 200, 0.8, 0.7 * amp, 0.002, 0.25 * size);
        // Length stays at 0.3 s for any size, so small and large blasts share the same sharp front
        // and differ in their tails.
        c.Noise(t, 0.3, FilterKind.High, 3000, 1500, 0.7, 0.3 * amp, 0.001, 0.05);
        // Called here with fixed values, untouched by size and amp, so the recipes that use
        // Explosion do not call Room themselves.
        c.Room(0.25, 1.2, 0.5);
    }
}
