/*
 * Keeps the profile as one saved game, found by its file name, in the platform's SavedGames
 * service. Save, Load and Open go through OpenThen, which checks the sign-in and opens the slot,
 * because the service reads and writes by metadata; Delete takes the same steps itself, and Exist
 * searches the list of games. Work starts anew with each subscription. A refused sign-in or an
 * unsuccessful status arrives as false or null, not as an error.
 */
using System.Globalization;
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>The profile's copy as one of the game platform's saved games.</summary>
public sealed class GooglePlayCloudSave(string fileName, PlatformServices services) : ICloudSave
{
    /// <summary>
    /// A null name fails here, when the provider is made, instead of at the first cloud call.
    /// </summary>
    private readonly string _fileName = fileName ?? throw new ArgumentNullException(nameof(fileName));

    public string FileName => _fileName;

    /// <summary>
    /// Read afresh each time, so a later sign-in or sign-out counts from the next operation on.
    /// </summary>
    private bool IsAuthenticated => services.GamePlatform.IsAuthenticated;

    /// <summary>Checked on a pool thread.</summary>
    public Observable<bool> Initialize() => Observable.FromAsync(_ => new ValueTask<bool>(Task.Run(() =>
    {
        var authenticated = IsAuthenticated;
        if (!authenticated) EngineLog.Warning("[GooglePlayCloudSave] GPGS user is not authenticated.");
        return authenticated;
    })));

    public Observable<bool> Save(byte[]? bytes) => Observable.Create<bool>(observer =>
    {
        OpenThen(meta =>
        {
            if (meta is null)
            {
                Deliver(observer, false);
                return;
            }
            var update = new SavedGameUpdate(Description: string.Format(CultureInfo.InvariantCulture,
                "Updated: {0:O}", services.Time.GetUtcNow().UtcDateTime));
            // Null bytes are written as an empty save, which Load later returns as an empty array.
            services.SavedGames.CommitUpdate(meta, update, bytes ?? [], (status, _) => Deliver(observer, status == SavedGameStatus.Success));
        });
        return Disposable.Empty;
    });

    public Observable<byte[]?> Load() => Observable.Create<byte[]?>(observer =>
    {
        OpenThen(meta =>
        {
            if (meta is null)
            {
                Deliver<byte[]?>(observer, null);
                return;
            }
            // Keeps two cases apart: a successful read without data gives an empty array, a failed
            // one gives null. GloamwardCloudSaveInstaller.OnLoad permits cloud saves after any
            // non-null answer, so turning a failure into an empty array would let an unread copy
            // be overwritten.
            services.SavedGames.ReadBinaryData(meta, (status, data) =>
                Deliver(observer, status == SavedGameStatus.Success ? data ?? [] : null));
        });
        return Disposable.Empty;
    });

    public Observable<bool> Exist() => Observable.Create<bool>(observer =>
    {
        // False also covers a failed fetch, so it does not prove that the slot is absent. Names
        // must match exactly, including case.
        services.SavedGames.FetchAllSavedGames(SavedGameDataSource.ReadCacheOrNetwork, (status, games) =>
            Deliver(observer, status == SavedGameStatus.Success && games.Any(g => string.Equals(g.Filename, _fileName, StringComparison.Ordinal))));
        return Disposable.Empty;
    });

    /// <summary>True when the slot was asked to go (or there was none); false when the cloud could not be reached.</summary>
    public Observable<bool> Delete() => Observable.Create<bool>(observer =>
    {
        if (!IsAuthenticated)
        {
            Deliver(observer, false);
            return Disposable.Empty;
        }
        services.SavedGames.OpenWithAutomaticConflictResolution(_fileName, SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime, (status, meta) =>
            {
                if (status != SavedGameStatus.Success || meta is null)
                {
                    Deliver(observer, false);
                    return;
                }
                services.SavedGames.Delete(meta);
                Deliver(observer, true);
            });
        return Disposable.Empty;
    });

    /// <summary>The slot's metadata, or null when not signed in or the open failed.</summary>
    public Observable<SavedGameMetadata?> Open() => Observable.Create<SavedGameMetadata?>(observer =>
    {
        OpenThen(meta => Deliver(observer, meta));
        return Disposable.Empty;
    });

    /// <summary>
    /// When not signed in, next runs with null before this method returns; otherwise it runs from
    /// the service's callback. Metadata is passed on only with a Success status, so callers need to
    /// test just for null.
    /// </summary>
    private void OpenThen(Action<SavedGameMetadata?> next)
    {
        if (!IsAuthenticated)
        {
            next(null);
            return;
        }
        services.SavedGames.OpenWithAutomaticConflictResolution(_fileName, SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime, (status, meta) => next(status == SavedGameStatus.Success ? meta : null));
    }

    /// <summary>
    /// The value must go first, since an observer takes nothing after completion.
    /// </summary>
    private static void Deliver<T>(Observer<T> observer, T value)
    {
        observer.OnNext(value);
        observer.OnCompleted();
    }
}
