namespace Avenida.Engine.Scenarios;

/// <summary>What a scenario needs beyond the scene itself: keys, clicks, texts, the store and the screen.</summary>
public interface IScenarioEnvironment
{
    /// <summary>Holds a key by its name (e.g. "W", "LeftShift", "Enter"); false if the name is unknown.</summary>
    bool HoldKey(string key);

    bool ReleaseKey(string key);

    /// <summary>Holds or lets go of a gamepad button by name ("A", "Start", "DpadUp"); false if the name is unknown.</summary>
    bool SetPadButton(string button, bool held);

    /// <summary>Tilts a stick axis ("LeftX", "LeftY", "RightX", "RightY") to -1..1, y up; false if the name is unknown.</summary>
    bool SetPadAxis(string axis, float value);

    /// <summary>Pulls a trigger ("L" or "R") to 0..1; false if the name is unknown.</summary>
    bool SetPadTrigger(string trigger, float value);

    /// <summary>Presses the button on that object as a pointer would; false with a reason if it cannot be pressed.</summary>
    bool Click(GameObject button, out string why);

    /// <summary>The text shown by a text element on that object, or null if it has none.</summary>
    string? ReadText(GameObject o);

    /// <summary>The stored value of a key as text (an integer or a text), or null if it is missing.</summary>
    string? ReadPref(string key);

    IEnumerable<string> DumpPrefs();

    /// <summary>False when there is no screen to take a picture of (headless).</summary>
    bool HasScreen { get; }

    /// <summary>Saves a picture of the screen; null when saved, else why it could not be.</summary>
    string? Screenshot(string file);
}
