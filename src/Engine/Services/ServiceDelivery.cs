using Quillfern.Engine.Threading;

namespace Quillfern.Engine.Services;

/// <summary>
/// How the local services answer: never inside the call that asked, but on a later frame through the
/// dispatcher, as a real platform would. Without a dispatcher (a bare test) the answer comes at once.
/// </summary>
public sealed class ServiceDelivery(MainThreadDispatcher? dispatcher)
{
    public static ServiceDelivery Current => new(MainThreadDispatcher.Current);

    public void Later(Action answer, string context)
    {
        if (dispatcher is null) answer();
        else dispatcher.Post(answer, context);
    }
}
