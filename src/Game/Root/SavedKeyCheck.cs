using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Adapter;

namespace Quillfern.Gloamward;

/// <summary>
/// For the start of the program, before any save is read: saves written under another save key are not
/// damage. Their bytes match the hash the store keeps, yet they do not decipher; the game then refuses to
/// start rather than set the player's saves aside as unreadable.
/// </summary>
public static class SavedKeyCheck
{
    // Every saved entry that is enciphered: the profile, the session and the session's second entry.
    private static readonly (string File, string Key)[] Entries =
    [
        ("Game/" + StoreableUserProperty.FILE_NAME_SAVE, StoreableUserProperty.KEY_SAVE),
        ("Game/" + UserData.FILEPATH_SESSION, UserData.KEY_SESSION),
        ("Game/" + CurrentGameSessionActions.FILEPATH_SESSION, CurrentGameSessionActions.KEY_SESSION),
    ];

    /// <summary>Null when every whole entry deciphers under the current key; else the plain reason to stop.</summary>
    public static string? FindForeignKey(SaveFileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (file, key) in Entries)
        {
            foreach (var (_, bytes) in store.PeekCopies(file, key))
            {
                string cipher;
                try
                {
                    cipher = StringExZip.Unzip(bytes);
                }
                catch (SavedBlobException)
                {
                    continue; // damaged on the way in: the load sets it aside as it does any damage
                }
                if (StringExCrypt.IsUnderOtherKey(cipher))
                    return $"the saves in {store.Root} were written with another save key (the setting {SaveKey.EnvironmentVariable}); "
                        + "nothing was moved or overwritten. Start again with the key that wrote them.";
            }
        }
        return null;
    }
}
