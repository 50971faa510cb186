namespace Quillfern.Engine.Settings;

/// <summary>When a change to the stored settings reaches the disk.</summary>
public enum SettingsWrite
{
    /// <summary>Written before the setter returns.</summary>
    Now,
    /// <summary>Held until the next <see cref="StoredSettings.Flush"/> (the loop flushes on exit).</summary>
    NextFlush,
}
