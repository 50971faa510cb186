namespace Quillfern.Common;

/// <summary>Hands a checked web address to the platform's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
