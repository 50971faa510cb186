using Quillfern.Engine.Settings;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.EngineLogSwitch;

/// <summary>The engine log's switch that survives restarts: on when the stored value is the pass.</summary>
public sealed class EngineLogInstaller(StoredSettings? settings = null) : IEngineLogInitializer
{
    /// <summary>The stored-settings key of the switch; a setting, with the built-in key as its default.</summary>
    public string PP_KEY_LOG_ENABLE { get; init; } = "Qf3LogSwitchKey8Hw2Np6Dz4Rt1Vk9Cm";

    /// <summary>The value that marks the log as on; a setting, with the built-in pass as its default.</summary>
    public string PP_KEY_LOG_ENABLE_PASS { get; init; } = "Qf3LogSwitchPass5Gy7Lb3Xs0Jq2We8";

    /// <summary>When true, <see cref="Initialize"/> switches the log on whatever is stored.</summary>
    public bool IsDebugMode { get; init; }

    private StoredSettings? Settings => settings ?? StoredSettings.Current;

    public void Initialize()
    {
        // An empty pass would let an absent key count as "on".
        EngineLog.Enabled = IsDebugMode
            || (PP_KEY_LOG_ENABLE_PASS.Length > 0 && Settings?.GetString(PP_KEY_LOG_ENABLE, "") == PP_KEY_LOG_ENABLE_PASS);
    }

    public void SetEnable()
    {
        EngineLog.Enabled = true;
        Settings?.SetString(PP_KEY_LOG_ENABLE, PP_KEY_LOG_ENABLE_PASS, SettingsWrite.Now);
    }

    public void SetDisable()
    {
        EngineLog.Enabled = false;
        Settings?.DeleteKey(PP_KEY_LOG_ENABLE, SettingsWrite.Now);
    }
}
