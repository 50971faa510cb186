/// <summary>Marks an object that must exist once; it does nothing itself.</summary>
public sealed class SingletonInstanceGuard
{
    public void Awake() { }

    public void OnApplicationQuit() { }

    public void OnDestroy() { }
}
