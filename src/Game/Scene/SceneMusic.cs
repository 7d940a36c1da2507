/*
 * Holds the music as data and turns it into one Soundtrack of four pieces: menu, run, game over
 * and new best. Reading Soundtrack for the first time runs Compose, which calls the four piece
 * methods. Each joins a table of parts (instrument, layer, transposition) with sections, which
 * give a chord for each bar and a pattern for each part, and with the order of the sections. Part
 * names are the link: the keys of a section's patterns must match the names in the piece's part
 * table. PaceStep stands apart and turns the run's speed into a step number.
 */
namespace LaneRunner.Game;

/// <summary>
/// The game's music, written as a score: instruments, parts, sections and their order. Everything is in A minor
/// (the menu in its relative, C major). The run's form is twelve sections of eight bars, three minutes at 126 beats a
/// minute before the first verse comes round again; the layers build it up as the pace rises (hats and claps, then
/// an arpeggio and open hats, then a glockenspiel over the tune and off-beat stabs), the jetpack adds a soaring pad
/// and sparkles, the magnet a wobbling bell, the chase a pulse. Tokens: see <see cref="MusicNotation"/>.
/// </summary>
public static class SceneMusic
{
    /// <summary>
    /// A bar has four beats, so it lasts 4 x 60 / 126 = 1.9 s, and a section of eight bars about
    /// 15.2 s.
    /// </summary>
    public const float RunBeatsPerMinute = 126f;
    /// <summary>
    /// A bar lasts about 2.45 s here, and the menu's four sections of eight bars about 78 s.
    /// </summary>
    public const float MenuBeatsPerMinute = 98f;

    /// <summary>The pace at which each step of the run's music opens: one at each difficulty level's opening (the run's
    /// start, 20 s, a minute), and a last one at two minutes.</summary>
    public static readonly float[] PaceSteps = [.. SceneLevel.LevelPaces, 1.6f];

    /// <summary>
    /// Static fields are set from top to bottom, and Compose reads the part tables further down.
    /// Calling it directly here would find them still null; the Lazy puts the call off until
    /// Soundtrack is first read, when the whole class is ready. It also lets one thread compose
    /// while others wait, and keeps an exception from Compose to throw it again on later reads.
    /// </summary>
    static readonly Lazy<Soundtrack> soundtrack = new(Compose);

    /// <summary>Composed once for the process: pieces are read-only and every world shares them.</summary>
    public static Soundtrack Soundtrack => soundtrack.Value;

    /// <summary>The step of the run's music at this pace (1 to 4).</summary>
    public static int PaceStep(float speedMultiplier)
    {
        // Step 1 is the floor: a pace below the first entry still gives 1, which is why the loop
        // starts at the second entry.
        int step = 1;
        // The last threshold reached wins, so PaceSteps must stay in rising order. The margin of
        // 0.0001 catches a pace built up from many small float additions that ends a hair short.
        // Starting from 1, twelve rises of 0.05, one every 10 s, reach 1.6 at two minutes; a sum
        // of 1.59995 still opens that step.
        for (int i = 1; i < PaceSteps.Length; i++)
            if (speedMultiplier >= PaceSteps[i] - 1e-4f) step = i + 1;
        return step;
    }

    // ---- Instruments -------------------------------------------------------------------------------------------

    static readonly Instrument kick = new("kick")
    {
        FixedHz = 48f, GlideFrom = 3.4f, GlideSeconds = 0.022f, Gain = 0.7f,
        Envelope = new Envelope(0.001f, 0.16f, 0f, 0.04f),
    };
    /// <summary>
    /// Noise gives the snap and the 190 Hz body gives it some weight; the body is mixed in at about
    /// a third, so the noise leads.
    /// </summary>
    static readonly Instrument clap = new("clap")
    {
        Noise = true, NoiseCutoffHz = 1400f, HighPass = true, BodyHz = 190f, BodyGain = 0.35f, Gain = 0.32f, Pan = 0.05f,
        Envelope = new Envelope(0.001f, 0.07f, 0f, 0.05f), Echo = 0.08f,
    };
    /// <summary>
    /// The menu plays this same hat with its gain cut from 0.22 to 0.06, so a change of tone here
    /// is heard in both pieces.
    /// </summary>
    static readonly Instrument hat = new("hat")
    {
        Noise = true, NoiseCutoffHz = 7000f, HighPass = true, Gain = 0.22f, Pan = 0.3f,
        Envelope = new Envelope(0.0005f, 0.025f, 0f, 0.015f),
    };
    /// <summary>
    /// Placed at -0.3 against the closed hat's 0.3, so the two sit on opposite sides and stay apart
    /// when both layers play.
    /// </summary>
    static readonly Instrument openHat = new("open hat")
    {
        Noise = true, NoiseCutoffHz = 6000f, HighPass = true, Gain = 0.16f, Pan = -0.3f,
        Envelope = new Envelope(0.001f, 0.14f, 0f, 0.06f),
    };
    static readonly Instrument shaker = new("shaker")
    {
        Noise = true, NoiseCutoffHz = 9000f, HighPass = true, Gain = 0.13f, Pan = 0.55f,
        Envelope = new Envelope(0.004f, 0.03f, 0f, 0.015f),
    };
    static readonly Instrument tom = new("tom")
    {
        GlideFrom = 1.6f, GlideSeconds = 0.05f, Gain = 0.45f, Pan = -0.15f,
        Envelope = new Envelope(0.001f, 0.2f, 0f, 0.06f),
    };
    /// <summary>
    /// The run plays this as it stands; the menu and the end pieces take copies with a lower cutoff
    /// (450 and 500 Hz), and the menu's is quieter too. Any other setting changed here reaches all
    /// four pieces.
    /// </summary>
    static readonly Instrument bass = new("bass")
    {
        Wave = Waveform.Saw, CutoffHz = 650f, Gain = 0.42f,
        Envelope = new Envelope(0.003f, 0.18f, 0.55f, 0.05f),
    };
    /// <summary>
    /// The gain is low because a pad holds whole chords, so several voices add up at once. The menu
    /// and the end pieces take copies with their own gain.
    /// </summary>
    static readonly Instrument pad = new("pad")
    {
        Wave = Waveform.Saw, CutoffHz = 1500f, DetuneCents = 9f, Gain = 0.085f,
        Envelope = new Envelope(0.3f, 1.2f, 0.7f, 0.45f), Echo = 0.1f,
    };
    /// <summary>
    /// Carries the run's tune and, with a longer echo, the closing phrases of both end pieces.
    /// </summary>
    static readonly Instrument lead = new("lead")
    {
        Wave = Waveform.Square, CutoffHz = 2400f, Gain = 0.16f, VibratoHz = 5.5f, VibratoDepth = 0.004f,
        Envelope = new Envelope(0.008f, 0.35f, 0.6f, 0.08f), Echo = 0.28f,
    };
    static readonly Instrument arp = new("arp")
    {
        Wave = Waveform.Saw, CutoffHz = 2600f, Gain = 0.15f, Pan = 0.35f,
        Envelope = new Envelope(0.002f, 0.11f, 0f, 0.05f), Echo = 0.35f,
    };
    static readonly Instrument glock = new("glock")
    {
        Wave = Waveform.Triangle, Gain = 0.1f, Pan = -0.25f,
        Envelope = new Envelope(0.001f, 0.25f, 0f, 0.15f), Echo = 0.3f,
    };
    static readonly Instrument stab = new("stab")
    {
        Wave = Waveform.Square, CutoffHz = 2200f, Gain = 0.07f, Pan = 0.2f,
        Envelope = new Envelope(0.002f, 0.07f, 0f, 0.04f), Echo = 0.15f,
    };
    /// <summary>
    /// Brighter and more widely detuned than the pad (5000 Hz against 1500, 14 cents against 9), so
    /// the jetpack's chords stand out over the pad playing the same bar an octave lower.
    /// </summary>
    static readonly Instrument soar = new("soar")
    {
        Wave = Waveform.Saw, CutoffHz = 5000f, DetuneCents = 14f, Gain = 0.07f, Pan = 0.1f,
        Envelope = new Envelope(0.5f, 2f, 0.8f, 0.6f), Echo = 0.25f,
    };
    static readonly Instrument sparkle = new("sparkle")
    {
        Wave = Waveform.Triangle, Gain = 0.09f, Pan = 0.5f,
        Envelope = new Envelope(0.001f, 0.08f, 0f, 0.04f), Echo = 0.4f,
    };
    /// <summary>
    /// The vibrato is more than three times as deep as the lead's (0.015 against 0.004); this is
    /// the wobble that marks the magnet.
    /// </summary>
    static readonly Instrument bell = new("bell")
    {
        Wave = Waveform.Sine, Gain = 0.14f, Pan = -0.45f, VibratoHz = 6.5f, VibratoDepth = 0.015f,
        Envelope = new Envelope(0.002f, 0.3f, 0.1f, 0.1f), Echo = 0.3f,
    };
    static readonly Instrument pulse = new("pulse")
    {
        Wave = Waveform.Square, CutoffHz = 1100f, Gain = 0.1f, Pan = -0.2f,
        Envelope = new Envelope(0.002f, 0.06f, 0.2f, 0.03f),
    };
    static readonly Instrument keys = new("keys")
    {
        Wave = Waveform.Triangle, CutoffHz = 2400f, Gain = 0.13f, Pan = 0.2f,
        Envelope = new Envelope(0.004f, 0.5f, 0.15f, 0.3f), Echo = 0.3f,
    };
    static readonly Instrument flute = new("flute")
    {
        Wave = Waveform.Triangle, Gain = 0.14f, VibratoHz = 5f, VibratoDepth = 0.005f,
        Envelope = new Envelope(0.06f, 0.6f, 0.7f, 0.2f), Echo = 0.3f,
    };
    /// <summary>
    /// Copies the kick and changes three settings, keeping its 48 Hz pitch and envelope. The kick
    /// must be declared above this line, since the copy is taken as the fields are set.
    /// </summary>
    static readonly Instrument softKick = kick with { Name = "soft kick", Gain = 0.5f, GlideFrom = 2.5f };
    static readonly Instrument brass = new("brass")
    {
        Wave = Waveform.Saw, CutoffHz = 2800f, DetuneCents = 6f, Gain = 0.13f, VibratoHz = 5f, VibratoDepth = 0.003f,
        Envelope = new Envelope(0.02f, 0.4f, 0.7f, 0.15f), Echo = 0.2f,
    };
    static readonly Instrument roll = new("roll")
    {
        Noise = true, NoiseCutoffHz = 2500f, HighPass = true, BodyHz = 210f, BodyGain = 0.25f, Gain = 0.16f,
        Envelope = new Envelope(0.001f, 0.05f, 0f, 0.03f),
    };
    /// <summary>
    /// Tuned below the kick, 41 Hz against 48, and with a much longer envelope, for the single hit
    /// that opens both end pieces.
    /// </summary>
    static readonly Instrument impact = new("impact")
    {
        FixedHz = 41f, GlideFrom = 2.5f, GlideSeconds = 0.05f, Gain = 0.8f,
        Envelope = new Envelope(0.001f, 0.6f, 0f, 0.3f),
    };

    // ---- Patterns shared by sections (one bar unless said) -------------------------------------------------------

    const string FourOnTheFloor = "x . . . x . . . x . . . x . . .";
    /// <summary>
    /// Hits on steps 1 and 9 only, half of the four-beat kick. The intro, break, outro and menu use
    /// it where the music should feel lighter.
    /// </summary>
    const string KickHalf = "x . . . . . . . x . . . . . . .";
    /// <summary>
    /// The four beats plus one more hit on step 15, which pushes into the next bar.
    /// </summary>
    const string KickPush = "x . . . x . . . x . . . x . x .";
    /// <summary>
    /// A bar is sixteen steps, and a token without a length takes one. The claps fall on steps 5
    /// and 13, the second and fourth beats.
    /// </summary>
    const string Claps = ". . . . x . . . . . . . x . . .";
    const string ClapsTurn = ". . . . x . . . . . . . x . x x";
    /// <summary>
    /// Two bars long, so it counts twice when a section is filled: six bars of Claps and this one
    /// make eight.
    /// </summary>
    const string ClapsFill = ". . . . x . . . . . . . x . x x | . . . . x . . . . . . . x x x X";
    const string Hats = "x~ . x . x~ . x . x~ . x . x~ . x x~";
    /// <summary>
    /// Steps 3, 7, 11 and 15, midway between the beats, so these hats fall in the gaps of the
    /// four-beat kick. Stabs uses the same steps.
    /// </summary>
    const string HatsOff = ". . x . . . x . . . x . . . x .";
    const string OpenHats = ". . x . . . . . . . x . . . . .";
    const string Shaker = "x~ x~ x x~ x~ x~ x x~ x~ x~ x x~ x~ x~ x x~";
    /// <summary>
    /// Numbers after a colon are lengths in steps: eight tokens of 2 fill the bar. This and the
    /// other patterns written with plain numbers or c name no pitch, so one string serves sections
    /// with different chords.
    /// </summary>
    const string BassDrive = "1:2 8:2 1:2 8:2 1:2 8:2 5:2 8:2";
    /// <summary>
    /// Lengths 3, 3, 2, 3, 3, 2 still add up to 16, but the second and fifth notes start off the
    /// beat (steps 4 and 12), which gives the syncopation.
    /// </summary>
    const string BassSync = "1:3 1:3 1:2 5:3 5:3 8:2";
    const string BassRoll = "_1:2 1:2 1 1 8:2 _1:2 1:2 5:2 8:2";
    const string BassLong = "1:8 5:8";
    const string PadBar = "c:16";
    /// <summary>
    /// Chords start on steps 1, 7 and 13, so the middle one falls between two beats, where PadBar
    /// holds a single chord for the bar.
    /// </summary>
    const string PadPush = "c:6 c:6 c:4";
    const string Arp = "1 5 8 10 12 10 8 5 1 5 8 10 12 10 8 5";
    const string ArpUp = "1 3 5 8 10 12 15 12 10 8 5 3 1 3 5 8";
    const string Stabs = ". . c . . . c . . . c . . . c .";
    const string SoarBar = "c:16";
    const string Sparkle = "15 12 10 8 15 12 10 8 15 12 10 8 15 12 10 12";
    const string Wobble = ". . 8 . . . 10 . . . 12 . . . 10 .";
    const string Pulse = "1 . 1 . 1 . 1 . 1 . 1 . 1 . 1 .";

    /// <summary>Patterns one after the other.</summary>
    static string Then(params string[] patterns) => string.Join(" | ", patterns);

    // ---- The run: A minor, 126 beats a minute -------------------------------------------------------------------

    static readonly MusicPart[] runParts =
    [
        new("kick", kick),
        new("bass", bass, Transpose: -12),
        new("pad", pad),
        new("lead", lead),
        new("tom", tom),
        new("clap", clap, MusicLayer.Pace2),
        new("hat", hat, MusicLayer.Pace2),
        new("arp", arp, MusicLayer.Pace3, Transpose: 12),
        new("open hat", openHat, MusicLayer.Pace3),
        new("glock", glock, MusicLayer.Pace4, Transpose: 24),
        new("stab", stab, MusicLayer.Pace4, Transpose: 12),
        new("shaker", shaker, MusicLayer.Pace4),
        new("soar", soar, MusicLayer.Jetpack, Transpose: 12),
        new("sparkle", sparkle, MusicLayer.Jetpack, Transpose: 24),
        new("bell", bell, MusicLayer.Magnet, Transpose: 24),
        new("pulse", pulse, MusicLayer.Chase),
    ];

    /// <summary>
    /// Tunes name their pitches, so each is tied to the chords of its own section and must be
    /// changed along with them. A text line holds four bars, and the line break stands where a bar
    /// ends. Each bar adds up to 16, the first as 2+2+2+4+2+2+2, and the whole tune to 128; a wrong
    /// length would shift what follows against the chords and drums.
    /// </summary>
    const string VerseA = """
        E5:2 A4:2 C5:2 E5:4 D5:2 C5:2 B4:2 | C5:4 A4:4 .:2 A4:2 C5:2 D5:2 | E5:2 G5:2 E5:2 D5:4 C5:2 D5:2 E5:2 | D5:6 B4:2 G4:4 .:4
        E5:2 A4:2 C5:2 E5:4 G5:2 F5:2 E5:2 | F5:4 E5:2 D5:2 C5:4 A4:4 | B4:2 C5:2 D5:4 G5:4 F5:2 D5:2 | E5:8 D5:4 .:4
        """;
    /// <summary>
    /// The second half leaves verse a's chords for Dm F E E, hence the G# in bar seven, the third
    /// of E, which pulls back towards A minor.
    /// </summary>
    const string VerseB = """
        E5:2 A4:2 C5:2 E5:4 D5:2 C5:2 B4:2 | C5:4 A4:4 .:2 F5:2 E5:2 C5:2 | G5:4 E5:2 C5:2 G4:4 C5:2 E5:2 | D5:8 .:4 B4:2 D5:2
        F5:4 E5:2 D5:2 A4:4 D5:2 F5:2 | A5:4 G5:2 F5:2 C5:4 F5:2 A5:2 | G#5:6 F5:2 E5:4 D5:2 B4:2 | E5:12 .:4
        """;
    /// <summary>
    /// The lead and the glockenspiel both play this string, the latter two octaves up. The tune
    /// rests for the last half bar, leaving room for the clap and tom fills that lead into the
    /// chorus.
    /// </summary>
    const string PreChorus = """
        A4:2 C5:2 F5:2 C5:2 A4:2 C5:2 F5:4 | B4:2 D5:2 G5:2 D5:2 B4:2 D5:2 G5:4 | G5:2 E5:2 B4:2 E5:2 G5:2 B5:2 G5:4 | A5:8 E5:4 C5:4
        F5:2 F5:2 F5:2 E5:2 F5:4 A5:4 | G5:2 G5:2 G5:2 F5:2 G5:4 B5:4 | G#5:4 B5:4 E6:4 D6:2 B5:2 | G#5:8 .:8
        """;
    /// <summary>
    /// Also the glockenspiel's line in this section, as with the other chorus tunes and the bridge,
    /// so an edit changes both parts.
    /// </summary>
    const string ChorusA = """
        A5:4! .:2 A5:2 G5:2 E5:2 C5:2 E5:2 | F5:6 E5:2 C5:4 A4:4 | G5:4! .:2 G5:2 E5:2 G5:2 C6:2 B5:2 | D6:6 C6:2 B5:4 G5:4
        A5:4! .:2 A5:2 G5:2 E5:2 C5:2 E5:2 | F5:6 E5:2 F5:2 G5:2 A5:4 | B5:4 A5:2 G5:2 D6:4 B5:4 | G#5:4 B5:4 E5:8
        """;
    const string ChorusB = """
        C6:4! A5:4 F5:4 A5:4 | B5:4 G5:4 D5:4 G5:2 B5:2 | C6:6 B5:2 A5:4 E5:4 | A5:8 G5:2 A5:2 B5:2 C6:2
        C6:4! A5:4 F5:4 A5:2 C6:2 | D6:4 B5:4 G5:4 B5:2 D6:2 | E6:4 D6:2 C6:2 B5:4 G#5:4 | A5:12 .:4
        """;
    /// <summary>
    /// Long notes over seventh chords, in a section with no claps, open hats or stabs. The last bar
    /// turns to a plain E chord with its G#, to lead back into the verse.
    /// </summary>
    const string Break = """
        A4:8 C5:4 E5:4 | D5:8 B4:4 G4:4 | A4:8 F4:4 A4:4 | B4:12 .:4
        A4:8 C5:4 F5:4 | E5:8 G5:4 B4:4 | D5:8 F5:4 A5:4 | G#5:12 .:4
        """;
    /// <summary>
    /// Bars that open with a rest of 2 start the tune off the beat, which sets this verse apart
    /// from verse a although the chords are the same.
    /// </summary>
    const string VerseC = """
        .:2 E5:2 E5:2 A5:2 .:2 G5:2 E5:2 C5:2 | D5:2 C5:2 A4:4 .:2 C5:2 D5:2 F5:2 | .:2 E5:2 E5:2 G5:2 .:2 C6:2 B5:2 G5:2 | A5:4 G5:4 D5:8
        .:2 E5:2 E5:2 A5:2 .:2 B5:2 C6:2 B5:2 | A5:4 F5:2 A5:2 C6:4 A5:4 | B5:2 A5:2 G5:2 F5:2 D5:4 B4:4 | D5:8 .:8
        """;
    /// <summary>
    /// The Bb belongs to the Bb chord of bar five, the one chord here from outside A minor's usual
    /// set; with another chord there the note would clash.
    /// </summary>
    const string Bridge = """
        F5:6 E5:2 D5:4 A4:4 | C5:6 B4:2 A4:8 | F5:6 G5:2 A5:4 D6:4 | C6:8 E5:8
        D6:4 Bb5:4 F5:4 Bb5:4 | C6:4 A5:4 F5:4 A5:4 | B5:4 D6:4 G5:4 B5:4 | G#5:8 B5:4 D6:4
        """;
    /// <summary>
    /// Runs over the same chords as chorus a and keeps several of its bars, but climbs to E6 in the
    /// first, where that one turns down from A5.
    /// </summary>
    const string ChorusC = """
        A5:4! .:2 A5:2 B5:2 C6:2 E6:2 C6:2 | F5:6 E5:2 C5:4 A4:4 | G5:4! .:2 G5:2 A5:2 B5:2 C6:2 D6:2 | E6:6 D6:2 B5:4 G5:4
        A5:4! .:2 A5:2 B5:2 C6:2 E6:2 C6:2 | F5:6 E5:2 F5:2 G5:2 A5:4 | B5:4 C6:2 D6:2 E6:4 D6:4 | G#5:4 B5:4 E5:8
        """;
    /// <summary>
    /// Close to chorus b, but bar seven stays on Am where that one goes to E; the held E6 fits Am,
    /// so the two chord rows can't be swapped freely.
    /// </summary>
    const string ChorusD = """
        C6:4! A5:4 F5:4 A5:4 | B5:4 G5:4 D5:4 G5:2 B5:2 | C6:6 B5:2 A5:4 E5:4 | A5:8 .:4 E5:2 A5:2
        C6:4! A5:4 F5:4 A5:2 C6:2 | D6:4 B5:4 G5:4 D6:2 E6:2 | E6:8 C6:4 B5:4 | A5:12 .:4
        """;
    /// <summary>
    /// Short phrases with empty bars between them. The last half bar runs down E D C B as a pickup
    /// into verse a, which follows when the piece loops.
    /// </summary>
    const string Outro = """
        E5:2 A4:2 C5:2 E5:10 | .:16 | G5:2 C5:2 E5:2 G5:10 | .:16
        A5:4 G5:4 F5:4 E5:4 | D5:4 E5:4 F5:4 G5:4 | G#5:16 | .:8 E5:2 D5:2 C5:2 B4:2
        """;

    /// <summary>What the layers of the power-ups and the chase play in every section of the run.</summary>
    static Dictionary<string, string> Run(params (string Part, string Pattern)[] parts)
    {
        // A fresh dictionary for each section, filled first with the four layers that sound the
        // same throughout, so the sections needn't repeat them.
        var patterns = new Dictionary<string, string>
        {
            ["soar"] = SoarBar, ["sparkle"] = Sparkle, ["bell"] = Wobble, ["pulse"] = Pulse,
        };
        // Assigning by key lets a section replace one of the four defaults, and a part listed
        // twice keeps its last pattern instead of throwing. The sections below only add parts.
        foreach (var (part, pattern) in parts) patterns[part] = pattern;
        return patterns;
    }

    /// <summary>
    /// The section names in the order list must match those given to the sections. Looping from
    /// index 1 skips the intro, so it is heard once and later rounds start at verse a, about 168 s
    /// each. Patterns meant for one moment are padded with rests to the full 128 steps: the intro's
    /// toms wait seven and a half bars, then play four hits of 2. One-bar patterns repeat through
    /// the section, and the outro's four-bar kick goes round twice, thinning out in bars four and
    /// eight.
    /// </summary>
    static MusicPiece RunPiece() => new("run", RunBeatsPerMinute, runParts,
    [
        new("intro", "Am F C G Am F C G", Run(("kick", Then(KickHalf, KickHalf, KickHalf, KickHalf, FourOnTheFloor, FourOnTheFloor, FourOnTheFloor, FourOnTheFloor)),
            ("bass", BassLong), ("pad", PadBar), ("hat", HatsOff), ("arp", Arp), ("shaker", Shaker),
            ("tom", ".:16 .:16 .:16 .:16 .:16 .:16 .:16 .:8 x:2 x:2 x:2 x:2"))),
        new("verse a", "Am F C G Am F G G", Run(("kick", FourOnTheFloor), ("bass", BassDrive), ("pad", PadBar),
            ("lead", VerseA), ("clap", Claps), ("hat", Hats), ("arp", Arp), ("open hat", OpenHats),
            ("glock", ".:128"), ("stab", Stabs), ("shaker", Shaker))),
        new("verse b", "Am F C G Dm F E E", Run(("kick", FourOnTheFloor), ("bass", BassSync), ("pad", PadBar),
            ("lead", VerseB), ("clap", Then(Claps, Claps, Claps, ClapsTurn, Claps, Claps, ClapsFill)), ("hat", Hats),
            ("arp", Arp), ("open hat", OpenHats), ("stab", Stabs), ("shaker", Shaker))),
        new("pre-chorus", "F G Em Am F G E E", Run(("kick", FourOnTheFloor), ("bass", BassDrive), ("pad", PadPush),
            ("lead", PreChorus), ("clap", Then(Claps, Claps, Claps, Claps, Claps, Claps, Claps,
                ". . . . x . . . x x x x X X X X")), ("hat", Hats), ("arp", ArpUp), ("open hat", OpenHats),
            ("glock", PreChorus), ("shaker", Shaker),
            ("tom", ".:16 .:16 .:16 .:16 .:16 .:16 .:16 x:2 x:2 x:2 x:2 x x x x x x x x"))),
        new("chorus a", "Am F C G Am F G E", Run(("kick", FourOnTheFloor), ("bass", BassDrive), ("pad", PadBar),
            ("lead", ChorusA), ("clap", Claps), ("hat", Hats), ("arp", Arp), ("open hat", OpenHats),
            ("glock", ChorusA), ("stab", Stabs), ("shaker", Shaker))),
        new("chorus b", "F G Am Am F G E Am", Run(("kick", FourOnTheFloor), ("bass", BassRoll), ("pad", PadPush),
            ("lead", ChorusB), ("clap", Then(Claps, Claps, Claps, Claps, Claps, Claps, ClapsFill)), ("hat", Hats),
            ("arp", ArpUp), ("open hat", OpenHats), ("glock", ChorusB), ("stab", Stabs), ("shaker", Shaker))),
        new("break", "Fmaj7 Em7 Dm7 Em7 Fmaj7 Em7 Dm7 E", Run(("kick", KickHalf), ("bass", BassLong), ("pad", PadBar),
            ("lead", Break), ("hat", HatsOff), ("arp", Arp), ("glock", ".:112 15 12 10 8 15 12 10 8 5 3 1 3 5 8 10 12"),
            ("shaker", Shaker))),
        new("verse c", "Am F C G Am F G G", Run(("kick", FourOnTheFloor), ("bass", BassSync), ("pad", PadPush),
            ("lead", VerseC), ("clap", Claps), ("hat", Hats), ("arp", ArpUp), ("open hat", OpenHats),
            ("stab", Stabs), ("shaker", Shaker))),
        new("bridge", "Dm Am Dm Am Bb F G E", Run(("kick", KickPush), ("bass", BassSync), ("pad", PadPush),
            ("lead", Bridge), ("clap", Then(Claps, Claps, Claps, Claps, Claps, Claps, ClapsFill)), ("hat", Hats),
            ("arp", ArpUp), ("open hat", OpenHats), ("glock", Bridge), ("shaker", Shaker),
            ("tom", ".:16 .:16 .:16 .:16 .:16 .:16 .:16 x:2 x:2 x:2 x:2 x x x x x x x x"))),
        new("chorus c", "Am F C G Am F G E", Run(("kick", FourOnTheFloor), ("bass", BassRoll), ("pad", PadBar),
            ("lead", ChorusC), ("clap", Claps), ("hat", Hats), ("arp", Arp), ("open hat", OpenHats),
            ("glock", ChorusC), ("stab", Stabs), ("shaker", Shaker))),
        new("chorus d", "F G Am Am F G Am Am", Run(("kick", FourOnTheFloor), ("bass", BassDrive), ("pad", PadPush),
            ("lead", ChorusD), ("clap", Claps), ("hat", Hats), ("arp", ArpUp), ("open hat", OpenHats),
            ("glock", ChorusD), ("stab", Stabs), ("shaker", Shaker))),
        new("outro", "Am F C G F G E E", Run(("kick", Then(FourOnTheFloor, FourOnTheFloor, FourOnTheFloor, KickHalf)),
            ("bass", BassLong), ("pad", PadBar), ("lead", Outro), ("clap", Claps), ("hat", HatsOff), ("arp", Arp),
            ("open hat", OpenHats), ("shaker", Shaker),
            ("tom", ".:16 .:16 .:16 .:16 .:16 .:16 .:16 x:4 x:4 x:2 x:2 x x x x"))),
    ],
    ["intro", "verse a", "verse b", "pre-chorus", "chorus a", "chorus b", "break", "verse c", "bridge", "chorus c",
        "chorus d", "outro"], loops: true, loopFrom: 1);

    // ---- The menu: C major, 98 beats a minute, calm ----------------------------------------------------------------

    static readonly MusicPart[] menuParts =
    [
        new("soft kick", softKick),
        new("bass", bass with { Gain = 0.32f, CutoffHz = 450f }, Transpose: -12),
        new("pad", pad with { Gain = 0.075f, CutoffHz = 1100f }),
        new("keys", keys, Transpose: 12),
        new("flute", flute),
        new("hat", hat with { Gain = 0.06f }),
    ];

    /// <summary>
    /// Pitches follow this section's chords, eight bars of 16 steps, as in the run's tunes; the
    /// rests of 4 in bars four and eight let the phrase breathe.
    /// </summary>
    const string MenuTuneA = """
        E5:6 D5:2 C5:4 G4:4 | A4:6 C5:2 E5:8 | F5:6 E5:2 D5:4 C5:4 | D5:12 .:4
        E5:6 D5:2 C5:4 G4:4 | A4:6 C5:2 E5:4 G5:4 | F5:4 A5:4 G5:4 F5:4 | E5:12 .:4
        """;
    const string MenuTuneB = """
        A5:6 G5:2 F5:4 C5:4 | B4:6 D5:2 G5:8 | G5:6 F5:2 E5:4 B4:4 | C5:6 D5:2 E5:8
        F5:6 E5:2 D5:4 A4:4 | B4:4 D5:4 G5:8 | E5:4 D5:4 C5:4 D5:4 | C5:12 .:4
        """;
    /// <summary>
    /// Starts with a bar and a half of rest, so the flute slips back in after the lift, and ends on
    /// a C held for a full bar over the closing C chord.
    /// </summary>
    const string MenuTuneA2 = """
        .:16 | .:8 E5:4 G5:4 | A5:6 G5:2 F5:4 C5:4 | D5:12 .:4
        G5:6 E5:2 C5:4 E5:4 | A5:6 G5:2 E5:8 | F5:4 E5:4 D5:4 B4:4 | C5:16
        """;
    /// <summary>
    /// Five tokens to step 8, one of them four long, then eight single steps, make up the 16. The
    /// light version below has fewer notes, for the calm and return sections.
    /// </summary>
    const string MenuKeys = "1 5 8 10 12:4 10 8 5 3 . 1 . .";
    const string MenuKeysLight = "1 . 5 . 8:4 5 . 3 . 1 . . .";

    /// <summary>
    /// The calm section has no flute, hat or kick; the tune and lift add all three, and the return
    /// drops the kick again, so the loop comes back to calm by degrees.
    /// </summary>
    static MusicPiece MenuPiece() => new("menu", MenuBeatsPerMinute, menuParts,
    [
        new("calm", "Cmaj7 Am7 Fmaj7 G Cmaj7 Am7 Fmaj7 G", new Dictionary<string, string>
        {
            ["pad"] = PadBar, ["keys"] = MenuKeysLight, ["bass"] = "1:16",
        }),
        new("tune", "Cmaj7 Am7 Fmaj7 G Cmaj7 Am7 Dm7 G", new Dictionary<string, string>
        {
            ["pad"] = PadBar, ["keys"] = MenuKeys, ["bass"] = BassLong, ["flute"] = MenuTuneA,
            ["soft kick"] = KickHalf, ["hat"] = HatsOff,
        }),
        new("lift", "Fmaj7 G Em7 Am7 Dm7 G Fmaj7 C", new Dictionary<string, string>
        {
            ["pad"] = PadBar, ["keys"] = MenuKeys, ["bass"] = "1:6 1:2 5:8", ["flute"] = MenuTuneB,
            ["soft kick"] = KickHalf, ["hat"] = HatsOff,
        }),
        new("return", "Cmaj7 Am7 Fmaj7 G Cmaj7 Am7 Dm7 C", new Dictionary<string, string>
        {
            ["pad"] = PadBar, ["keys"] = MenuKeysLight, ["bass"] = BassLong, ["flute"] = MenuTuneA2,
            ["hat"] = HatsOff,
        }),
    ],
    ["calm", "tune", "lift", "return"], loops: true);

    // ---- The end of a run: a sting, or a fanfare for a new best --------------------------------------------------

    static readonly MusicPart[] endParts =
    [
        new("impact", impact),
        new("bass", bass with { CutoffHz = 500f }, Transpose: -12),
        new("pad", pad with { Gain = 0.09f }),
        new("lead", lead with { Echo = 0.35f }),
        new("brass", brass),
        new("roll", roll),
        new("kick", kick),
    ];

    // At 210 beats a minute a bar is little more than a second: the first two sit under the effect that ends the run.
    static MusicPiece GameOverPiece() => new("game over", 210f, endParts,
    [
        new("sting", "Am Am Dm E Am", new Dictionary<string, string>
        {
            ["impact"] = "x:16 .:64", ["bass"] = "_1:32 1:16 1:16 _1:16", ["pad"] = ".:32 c:16 c:16 c:16",
            ["lead"] = ".:32 F5:6 E5:2 D5:8 | B4:8 G#4:8 | A4:16",
        }),
    ],
    ["sting"], loops: false);

    // The first bar sits under the effect that ends the run, a drum roll rising at its end; then the brass.
    static MusicPiece NewBestPiece() => new("new best", 140f, endParts,
    [
        new("fanfare", "C C F G C", new Dictionary<string, string>
        {
            ["impact"] = "x:16 .:64", ["roll"] = ".:8 x~ x~ x~ x~ x x X X .:64",
            ["kick"] = ".:16 x:4 x:4 x:4 x:4 x:8 x:8 x:8 x:8 X:16",
            ["bass"] = ".:16 1:8 1:8 1:8 1:8 1:8 5:8 1:16", ["pad"] = ".:16 c:16 c:16 c:16 c:16",
            ["brass"] = ".:16 G4:2 C5:2 E5:2 G5:6 E5:2 G5:2 | A5:8 F5:4 A5:4 | B5:4 D6:4 G5:4 B5:4 | C6:16!",
            ["lead"] = ".:16 .:16 .:16 G5:4 D6:4 B5:4 D6:4 | E6:16",
        }),
    ],
    ["fanfare"], loops: false);

    /// <summary>
    /// The arguments are told apart by position alone: all four are MusicPiece, so swapping two
    /// would still compile and play the wrong music. Keep them as menu, run, game over, new best.
    /// </summary>
    static Soundtrack Compose() => new(MenuPiece(), RunPiece(), GameOverPiece(), NewBestPiece());
}
