/*
 * Builds a sound-check screen and leaves a behaviour running it. Build puts a looping music source
 * and an effects source on one "Speakers" object, each routed to its own mixer group, and hands
 * both to a SoundBoard before the controls are made. The buttons call that board, which plays the
 * clip and remembers the label, and its Update writes the label with the audio system's voice
 * count to the status line. The sliders bypass the board and write straight to the mixer.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "audio-test": every sound of the game on a button, the two music loops, and Music and Sounds
/// level sliders on the mixer, to hear the synthesiser and the mixer by hand. It opens with the
/// crowd and the kick-off whistle so that a run without hands also plays something.
/// </summary>
public sealed class AudioTestScene : ISceneBuilder
{
    public string SceneName => "audio-test";

    public IEnumerable<float> Build()
    {
        var bank = SoundBank.Shared;
        var mixer = GameMixer.Create();
        // The sliders write to the mixer only when their value changes, so the starting levels are
        // set here. The same 7 and 10 are passed to LevelSlider below; if they differed, the
        // handles would show a level that is not in force until touched.
        mixer.SetFloat(AudioMixer.MusicName, 7f);
        mixer.SetFloat(AudioMixer.SoundsName, 10f);

        var speakers = new GameObject("Speakers");
        speakers.AddComponent<AudioListener>();
        var music = speakers.AddComponent<AudioSource>();
        music.OutputGroup = mixer.Music;
        music.Clip = bank.CrowdAmbience;
        music.Loop = true;
        music.Volume = 0.7f;
        var effects = speakers.AddComponent<AudioSource>();
        effects.OutputGroup = mixer.Sounds;
        // This source has no clip of its own: PlayEffect hands it one at a time through
        // PlayOneShot.
        effects.PlayOnAwake = false;
        var board = speakers.AddComponent<SoundBoard>();
        board.Music = music;
        board.Effects = effects;
        // Set before the first yield, because the board's Start looks at Opening once and
        // schedules the whistle only if it is there.
        board.Opening = bank.KickOffWhistle;
        yield return 0.3f;

        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Panel(canvas.Transform, "Panel");
        panel.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 600));
        panel.OutlineWidth = 1.5f;
        panel.OutlineColor = UiPalette.PanelEdge;
        var p = panel.Transform;
        var title = UiFactory.Text(p, "Title", "SOUND CHECK", UiPalette.FontSizeTitle, TextAnchor.MiddleLeft, bold: true);
        title.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -28), new Vector2(500, 48));
        var bar = UiFactory.Panel(p, "TitleBar", UiPalette.Accent, 2f);
        bar.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -80), new Vector2(56, 4));
        // The board has existed since the previous step; its Update returns early while Status is
        // null, so the text can arrive this late.
        board.Status = UiFactory.Text(p, "Status", "", 18f, TextAnchor.MiddleLeft, UiPalette.TextMuted);
        board.Status.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -96), new Vector2(708, 28));
        yield return 0.6f;

        (string Label, AudioClip Clip)[] effectsList =
        [
            ("KICK-OFF", bank.KickOffWhistle), ("HALF TIME", bank.HalfTimeWhistle), ("FULL TIME", bank.FullTimeWhistle),
            ("KICK", bank.Kick), ("GOAL", bank.GoalCheer), ("CLICK", bank.Click),
            ("WIN", bank.WinJingle), ("LOSE", bank.LoseJingle), ("DIALOG", bank.Dialog),
            ("UNLOCK", bank.Unlock),
        ];
        // Four to a row, 180 apart, rows 64 apart: CLICK at index 5 is column 1, row 1, so x = 36
        // + 180 = 216 and y = -140 - 64 = -204. Ten buttons fill rows at -140, -204 and -268; a
        // thirteenth would start a row at -332 and run into the music buttons at -344.
        for (int i = 0; i < effectsList.Length; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own label and clip; a
            // handler reading i would see its final value.
            var (label, clip) = effectsList[i];
            var button = UiFactory.Button(p, label, label, primary: false);
            button.RectTransform!.Place(new Vector2(0, 1), new Vector2(36 + (i % 4) * 180, -140 - (i / 4) * 64), new Vector2(168, 52));
            button.OnClick.AddListener(() => board.PlayEffect(label, clip));
        }
        var intro = UiFactory.Button(p, "Intro", "INTRO MUSIC");
        intro.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -344), new Vector2(228, 52));
        intro.OnClick.AddListener(() => board.PlayMusic("intro music", bank.IntroMusic));
        var crowd = UiFactory.Button(p, "Crowd", "CROWD LOOP");
        crowd.RectTransform!.Place(new Vector2(0, 1), new Vector2(276, -344), new Vector2(228, 52));
        crowd.OnClick.AddListener(() => board.PlayMusic("crowd loop", bank.CrowdAmbience));
        var menu = UiFactory.Button(p, "Menu", "MENU MUSIC");
        menu.RectTransform!.Place(new Vector2(0, 1), new Vector2(516, -344), new Vector2(228, 52));
        menu.OnClick.AddListener(() => board.PlayMusic("menu music", bank.MenuMusic));
        yield return 0.8f;

        LevelSlider(p, "MUSIC", -430, mixer, AudioMixer.MusicName, 7f);
        LevelSlider(p, "SOUNDS", -505, mixer, AudioMixer.SoundsName, 10f);
        yield return 1f;
    }

    /// <summary>
    /// Lays out a caption, a value and, 38 below them, a slider from 0 to 10 tied to one mixer
    /// parameter.
    /// </summary>
    static void LevelSlider(Transform parent, string caption, float y, AudioMixer mixer, string parameter, float start)
    {
        var text = UiFactory.Text(parent, caption, caption, 16f, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        text.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, y), new Vector2(300, 30));
        var value = UiFactory.Text(parent, caption + "Value", $"{start:0}", 22f, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        value.RectTransform!.Place(new Vector2(1, 1), new Vector2(-36, y), new Vector2(160, 30));
        var slider = UiFactory.Slider(parent, caption + "Slider", 0, 10, start);
        slider.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, y - 38), new Vector2(708, 36));
        // Added after the slider already has its start value, so only later changes reach the
        // mixer. The shown number goes from whole to one decimal at the first change, from "7" to
        // "6.5" for instance.
        slider.OnValueChanged.AddListener(v =>
        {
            mixer.SetFloat(parameter, v);
            value.Content = $"{v:0.0}";
        });
    }
}

/// <summary>Plays what the sound-check buttons ask for and shows what is sounding.</summary>
public sealed class SoundBoard : Behaviour
{
    public AudioSource? Music, Effects;
    public AudioClip? Opening;
    public Text? Status;
    /// <summary>
    /// Matches the clip Build gives the music source, which does not pass through PlayMusic and so
    /// would leave no label.
    /// </summary>
    string last = "crowd loop";
    /// <summary>
    /// Below zero so that the first Update gets past the quarter-second test even at time 0: 0 -
    /// (-1) = 1.
    /// </summary>
    float shownAt = -1f;

    protected override void Start()
    {
        // PlayOpening uses Opening without a check of its own and relies on this one.
        if (Opening != null) Invoke(nameof(PlayOpening), 0.5f);
    }

    void PlayOpening() => PlayEffect("kick-off whistle", Opening!);

    public void PlayEffect(string label, AudioClip clip)
    {
        Effects?.PlayOneShot(clip);
        last = label.ToLowerInvariant();
        Context.Log.Info($"audio-test: {clip}");
    }

    /// <summary>
    /// Swaps the clip between Stop and Play on the one music source, so the Loop flag and volume
    /// set in Build carry over to each track. Without a source the last label stays as it was.
    /// </summary>
    public void PlayMusic(string label, AudioClip clip)
    {
        if (Music == null) return;
        Music.Stop();
        Music.Clip = clip;
        Music.Play();
        last = label;
    }

    protected override void Update()
    {
        // a few times a second is plenty for a status line, and keeps the text from churning
        float now = Context.Time.RealElapsed;
        if (Status == null || now - shownAt < 0.25f) return;
        shownAt = now;
        var audio = Context.GetSystem<AudioSystem>();
        string output = audio.DeviceDriven ? "sound device on" : "no sound device: silent";
        int voices = audio.VoiceCount;
        Status.Content = $"Last: {last}  ·  {voices} {(voices == 1 ? "voice" : "voices")}  ·  {output}";
    }
}
