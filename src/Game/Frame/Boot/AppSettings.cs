namespace ShiftRacer.Game.Frame.Boot;

// Imported inside the namespace: from here the bare name "Config" would otherwise be the sibling namespace.
using ShiftRacer.Game.Frame.Config;

/// <summary>Settings of the game that go to the SDK, read from the "AppSettings" content file.</summary>
public sealed class AppSettings : Config
{
    public const int APP_KEY_LENGTH = 7;

    /// <summary>The SDK app key: a 7-letter lowercase identifier.</summary>
    public string AppKey = "";

    public override void Validate()
    {
        if (AppKey is { Length: APP_KEY_LENGTH } && AppKey.All(char.IsAsciiLetterLower)) return;
        throw new InvalidDataException($"AppSettings.AppKey is '{AppKey}'; it must be {APP_KEY_LENGTH} lowercase letters.");
    }
}
