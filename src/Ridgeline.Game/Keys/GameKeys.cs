namespace Ridgeline.Game.Keys;

/// <summary>
/// Every name the game shares with the settings store, the input bindings and the build list, in one
/// place: a key written in two spellings would store a score nobody reads. The README's key table lists
/// the same settings keys, and a test holds the two together.
/// </summary>
public static class GameKeys
{
    /// <summary>Keys of the persistent settings store.</summary>
    public static class Settings
    {
        /// <summary>The last ride's distance (float).</summary>
        public const string Score = "score";

        /// <summary>The best ride's distance (float).</summary>
        public const string BestScore = "BestScore";

        /// <summary>The last ride's distance on the course of the day (float).</summary>
        public const string DailyScore = "DailyScore";

        /// <summary>The best distance on the course of the day (float).</summary>
        public const string DailyBestScore = "DailyBestScore";

        /// <summary>The UTC day, yyyymmdd, that "DailyScore" and "DailyBestScore" belong to (int).</summary>
        public const string DailyDate = "DailyDate";

        /// <summary>The best medal won on the fixed course (int): 0 none, 1 bronze, 2 silver, 3 gold.</summary>
        public const string MedalBest = "MedalBest";

        /// <summary>Rides ended by a crash (int).</summary>
        public const string StatsRides = "StatsRides";

        /// <summary>The sum of those rides' distances, each as its score counted it (float, metres).</summary>
        public const string StatsTotalDistance = "StatsTotalDistance";

        /// <summary>Flips of all rides (int).</summary>
        public const string StatsTotalFlips = "StatsTotalFlips";

        /// <summary>The most flips in one ride (int).</summary>
        public const string StatsBestFlips = "StatsBestFlips";

        /// <summary>The longest jump that ended on the wheels or the ground, in seconds (float).</summary>
        public const string StatsLongestAirtime = "StatsLongestAirtime";

        /// <summary>The dodge arena's longest survival in seconds (float).</summary>
        public const string DodgeBestTime = "DodgeBestTime";

        /// <summary>The jumper's last height (int), apart from the ride's score.</summary>
        public const string JumperScore = "JumperScore";

        /// <summary>The jumper's best height (int).</summary>
        public const string JumperBestScore = "JumperBestScore";

        /// <summary>1 once both agreements were given (int).</summary>
        public const string AgreeSceneCheck = "AgreeSceneCheck";

        /// <summary>The chosen language's index, 0 or absent to follow the device (int).</summary>
        public const string LanguageStats = "LanguageStats";

        /// <summary>1 once a language choice was confirmed (int).</summary>
        public const string LanguageCheck = "LanguageCheck";

        /// <summary>The pause panel's ghost switch: 1 shown (also when absent), 0 hidden (int).</summary>
        public const string GhostShown = "GhostShown";

        /// <summary>The sound switch of every scene: 1 off, 0 or absent on (int).</summary>
        public const string SoundMuted = "SoundMuted";

        /// <summary>The music's volume, 0 to 1; absent is 1 (float).</summary>
        public const string MusicVolume = "MusicVolume";

        /// <summary>The other sounds' volume, 0 to 1; absent is 1 (float).</summary>
        public const string EffectsVolume = "EffectsVolume";

        /// <summary>1 for the window in full screen at start (int).</summary>
        public const string FullScreen = "FullScreen";

        /// <summary>Smooth edges by multisampling, read when the window opens: 1 on (also when absent), 0 off (int).</summary>
        public const string Antialiasing = "Antialiasing";

        /// <summary>The window's left edge on the desktop, in pixels (int).</summary>
        public const string WindowX = "WindowX";

        /// <summary>The window's top edge on the desktop, in pixels (int).</summary>
        public const string WindowY = "WindowY";

        /// <summary>The window's width in pixels, out of full screen (int).</summary>
        public const string WindowWidth = "WindowWidth";

        /// <summary>The window's height in pixels, out of full screen (int).</summary>
        public const string WindowHeight = "WindowHeight";

        /// <summary>The name the player gave in the settings panel, written into the ghosts they share (string); empty or absent none.</summary>
        public const string PlayerName = "PlayerName";
    }

    /// <summary>Named input buttons and axes.</summary>
    public static class Input
    {
        /// <summary>The ride's one control.</summary>
        public const string Fire1 = "Fire1";

        /// <summary>The sideways axis: A/D, the arrows, the stick.</summary>
        public const string Horizontal = "Horizontal";

        /// <summary>The up-down axis: S/W, the arrows, the stick.</summary>
        public const string Vertical = "Vertical";
    }

    /// <summary>The shipped translation tables, by resource name.</summary>
    public static class Tables
    {
        /// <summary>The main menu's and the front end's table.</summary>
        public const string MainMenu = "expp";

        /// <summary>The game screen's table.</summary>
        public const string GameScreen = "localgameplay";

        /// <summary>The texts of the shipped web pages (laid into HTML beside them, read by the browser).</summary>
        public const string Pages = "pages";
    }

    /// <summary>Scene names of the build list.</summary>
    public static class Scenes
    {
        /// <summary>The consent gate, build index 0.</summary>
        public const string ConsentScene = "ConsentScene";

        /// <summary>The main menu.</summary>
        public const string MainScene = "MainScene";

        /// <summary>The ride.</summary>
        public const string GameScene = "GameScene";

        /// <summary>The vertical jumper demo.</summary>
        public const string JumperScene = "JumperScene";

        /// <summary>The dodge arena demo.</summary>
        public const string DodgeScene = "DodgeScene";

        /// <summary>The key-and-box platformer demo.</summary>
        public const string KeyBoxScene = "KeyBoxScene";

        /// <summary>The joystick rooms demo.</summary>
        public const string JoystickScene = "JoystickScene";

        /// <summary>The demos' picker, opened from the menu's Extras entry.</summary>
        public const string ExtrasScene = "ExtrasScene";

        /// <summary>A kept ride played back, opened from the menu's replays panel.</summary>
        public const string ReplayScene = "ReplayScene";

        /// <summary>Every shared panel and control side by side in three languages; reached only with --scene.</summary>
        public const string UiGallery = "UiGallery";
    }
}
