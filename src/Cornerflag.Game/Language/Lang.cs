using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Language;

/// <summary>
/// The language the menus speak. The choice lives in the store; <see cref="Version"/> moves on each
/// change so every <see cref="LocalText"/> on screen re-reads its words at once.
/// </summary>
public static class Lang
{
    static int current = -1; // -1: not read from the store yet

    /// <summary>Bumped on every change of language; labels compare it with what they last showed.</summary>
    public static int Version { get; private set; }

    /// <summary>The index into <see cref="Strings.Names"/> in use, read from the store the first time.</summary>
    public static int Current
    {
        get
        {
            if (current < 0) current = Stored();
            return current;
        }
    }

    public static bool Chosen => Prefs.GetInt(GameKeys.isLanguageSelected, 0) == 1;

    /// <summary>Chooses a language: stored, marked as chosen, and applied to what is on screen.</summary>
    public static void Set(int index)
    {
        if ((uint)index >= (uint)Strings.Count) index = 0;
        Prefs.SetInt(GameKeys.isLanguageSelected, 1);
        Prefs.SetInt(GameKeys.SelectedLanguage, index);
        if (index == current) return;
        current = index;
        Version++;
    }

    /// <summary>The next or previous language, round the list.</summary>
    public static void Step(int by) => Set(((Current + by) % Strings.Count + Strings.Count) % Strings.Count);

    /// <summary>Our words for <paramref name="english"/> in the current language; anything not in the table is left as it is.</summary>
    public static string Tr(string english) => Strings.Lookup(english, Current);

    /// <summary>
    /// Words the game writes at run time (a difficulty, a length, "Play With" and a name): the label
    /// shows them in the current language and follows later changes. <paramref name="english"/> may
    /// hold "{0}", "{1}", filled with <paramref name="fills"/> (names and numbers, never translated).
    /// </summary>
    public static void Show(Text? label, string english, params string[] fills)
    {
        if (label == null) return;
        var local = label.GameObject.GetComponent<LocalText>() ?? label.GameObject.AddComponent<LocalText>();
        local.Label = label;
        local.Show(english, fills);
    }

    /// <summary>Our words for <paramref name="english"/> with "{0}", "{1}"… filled in order from <paramref name="fills"/>.</summary>
    public static string Tr(string english, string[] fills)
    {
        var words = Tr(english);
        // plain replacement: a name with braces in it stays as it is
        for (int i = 0; i < fills.Length; i++) words = words.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", fills[i], StringComparison.Ordinal);
        return words;
    }

    /// <summary>
    /// Puts a <see cref="LocalText"/> on every label under <paramref name="root"/> (hidden ones too)
    /// whose words are in the table. Called once a scene's screens are built.
    /// </summary>
    public static void Bind(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!Strings.Has(text.Content) || text.GameObject.GetComponent<LocalText>() != null) continue;
            var local = text.GameObject.AddComponent<LocalText>();
            local.Label = text;
            local.Source = text.Content;
            local.Apply();
        }
    }

    /// <summary>Forgets what was read, so the next use reads the store again (a new run).</summary>
    public static void Reset()
    {
        current = -1;
        Version = 0;
    }

    static int Stored()
    {
        int index = Prefs.GetInt(GameKeys.SelectedLanguage, 0);
        if ((uint)index < (uint)Strings.Count) return index;
        Log.Warning($"stored language {index} is not one we have; using English");
        return 0;
    }
}

/// <summary>A label that shows our words for its English source in the current language.</summary>
public sealed class LocalText : Behaviour
{
    public Text? Label;
    public string Source = "";
    string[] fills = [];
    string shown = "";
    int seen = -1;

    /// <summary>New words for the label, shown at once in the current language.</summary>
    public void Show(string english, string[] with)
    {
        Source = english;
        fills = with;
        seen = Lang.Version;
        if (Label == null) return;
        shown = Lang.Tr(Source, fills);
        Label.Content = shown;
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (seen != Lang.Version) Apply();
    }

    public void Apply()
    {
        seen = Lang.Version;
        if (Label == null) return;
        // a label the game has since given other words (a score, a name) is left alone
        if (Label.Content != shown && Label.Content != Source) return;
        shown = fills.Length == 0 ? Lang.Tr(Source) : Lang.Tr(Source, fills);
        Label.Content = shown;
    }
}
