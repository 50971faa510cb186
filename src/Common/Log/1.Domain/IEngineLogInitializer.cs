namespace Quillfern.Common.EngineLogSwitch;

/// <summary>Switches the engine log from a stored pass.</summary>
public interface IEngineLogInitializer
{
    void Initialize();
    void SetEnable();
    void SetDisable();
}
