namespace Cornerflag.Game.Replay;

/// <summary>What the replay is doing, shared by every track and the replay player.</summary>
public enum Game_Modes
{
    /// <summary>Playback advances one frame per rendered frame.</summary>
    PLAY = 0,
    /// <summary>Playback holds its current frame.</summary>
    PAUSE = 1,
    /// <summary>Tracks record; nothing plays.</summary>
    RECORD = 2,
    /// <summary>For one playback update: every track rewinds to its first frame.</summary>
    REPLAY = 3,
    Slider = 4,
    /// <summary>Playback has ended; nothing records or plays until a recording volume is entered.</summary>
    Exit = 5,
}

/// <summary>Holds the replay mode for the whole match: recording during play, playback after a goal.</summary>
public static class Game
{
    public static Game_Modes Game_mode = Game_Modes.RECORD;

    public static Game_Modes Game_Mode
    {
        get => Game_mode;
        set => Game_mode = value;
    }
}
