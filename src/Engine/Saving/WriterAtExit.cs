using System.Runtime.InteropServices;

namespace Quillfern.Engine.Saving;

/// <summary>
/// When the process ends without the game closing (the display lost makes the window library call the C library's
/// exit; an exit the runtime runs its handlers for), the end waits a while for the save writer's last write.
/// </summary>
public static class WriterAtExit
{
    /// <summary>How long the end of the process waits for the writer.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private static SaveFileStore? _store;
    private static int _hooked;

    // The C library keeps a pointer to this delegate until the process ends, so it is never let go.
    private static ExitHandler? _native;

    private delegate void ExitHandler(IntPtr argument);

    /// <summary>The store whose writer the end of the process waits for, until <see cref="Disarm"/>.</summary>
    public static void Arm(SaveFileStore store)
    {
        Volatile.Write(ref _store, store);
        if (Interlocked.Exchange(ref _hooked, 1) != 0) return;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForWriter();
        if (OperatingSystem.IsWindows()) return;
        _native = _ => WaitForWriter();
        try { _ = CxaAtExit(Marshal.GetFunctionPointerForDelegate(_native), IntPtr.Zero, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The run closed its saves itself: nothing is waited for at the end any more.</summary>
    public static void Disarm(SaveFileStore store) => Interlocked.CompareExchange(ref _store, null, store);

    private static void WaitForWriter()
    {
        var store = Interlocked.Exchange(ref _store, null);
        if (store is null || store.Flush(Wait)) return;
        try { Console.Error.WriteLine("Gloamward: the game was ended before its last save was written."); }
        catch (IOException) { }
    }

    // The C library's exit handlers run on any exit() call, also one made by native code such as Xlib's.
    [DllImport("libc", EntryPoint = "__cxa_atexit")]
    private static extern int CxaAtExit(IntPtr handler, IntPtr argument, IntPtr library);
}
