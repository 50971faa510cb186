/*
 * Turns the session's state for one room into a RoomView record and a run of change events. The
 * queries read the session afresh through the data delegate and fall back to null, zero or false
 * when there is no session. SetVisual is the call that redraws: it raises the label and fireplace
 * events, refreshes the bed and dish flags, builds the record, raises the mark events and finally
 * announces the whole view. Text and voice both take the day's line from the same SerifCache.
 */
using Quillfern.Engine;
using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>One room of the inn as the screen shows it: its labels, fire, light, guest, marks and sounds.</summary>
public sealed class RowRoom(Func<GameSessionData?> data, int thisRoomNo, SerifCache? serifs = null)
{
    /// <summary>The room sounds, index 1 to 11 in this order.</summary>
    public static readonly IReadOnlyList<string> RoomSoundNames =
        ["Metal", "Cloth", "Bag", "Jewel", "Potion", "Book", "Sword", "Wind", "Writing", "House", "Wolf"];

    /// <summary>
    /// Pass in a shared cache when other screens must show the same line; without one the row keeps
    /// its own picks, which can differ from theirs.
    /// </summary>
    private readonly SerifCache _serifs = serifs ?? new SerifCache();

    public int ThisRoomNo { get; } = thisRoomNo;

    /// <summary>Whether the player has this room's door selected; it tints the door.</summary>
    public bool Selected { get; set; }

    /// <summary>
    /// This and the two dish flags change only in SetVisual, so between draws they can lag behind
    /// the session.
    /// </summary>
    public bool BedUsingStatus { get; private set; }
    public bool ExistDish { get; private set; }
    public bool ExistExtraDish { get; private set; }

    /// <summary>The last record drawn; <see cref="SetVisual"/> makes a new one.</summary>
    public RoomView? View { get; private set; }

    /// <summary>
    /// SetVisual raises this and the events below on each call, even when the value has not
    /// changed.
    /// </summary>
    public event Action<string>? ChangedRoomName;
    public event Action<string>? ChangedJobName;
    public event Action<string>? ChangedPersonName;
    public event Action<string>? ChangedRoomDay;
    public event Action<bool>? OnShowFireplace0;
    public event Action<bool>? OnShowFireplace1;
    public event Action<bool>? OnShowBloods;
    public event Action<bool>? OnShowLost;
    public event Action<bool>? OnShowBlueBloods;
    public event Action<bool>? OnShowLostInvisible;
    public event Action<bool>? OnShowPurifyInvisible;
    public event Action<bool>? OnShowGasCold;
    public event Action<bool>? OnShowGasBlack;

    /// <summary>True for the echoing mixer, false for the default one.</summary>
    public event Action<bool>? OnMixer;

    /// <summary>
    /// Raised last, once View already holds the same record.
    /// </summary>
    public event Action<RoomView>? Changed;

    /// <summary>
    /// The delegate is invoked on each read, so a replaced session is picked up without rebuilding
    /// the row.
    /// </summary>
    private GameSessionData? S => data();

    public int chapter() => S?.CurrentChapter ?? 0;

    public int day() => S?.CurrentDay ?? 0;

    public PersonData? ThisPerson() => S?.GetPersonByRoom(ThisRoomNo);

    public PersonData? ThisInvisible() => S?.GetInvisibleByRoom(ThisRoomNo);

    public RoomData? ThisRoom() => S?.GetRoom(ThisRoomNo);

    public bool Exists() => ThisPerson() is not null;

    /// <summary>
    /// Stricter than Exists: a guest recorded in the room but already lost, dead or purified counts
    /// as existing, yet is not shown.
    /// </summary>
    public bool ShowPerson() => ThisPerson() is { } p
        && !p.AlreadyLost(chapter(), day()) && !p.AlreadyDeath(chapter(), day()) && !p.AlreadyPurify(chapter(), day());

    public bool ShowBloods() => ThisPerson()?.AlreadyDeath(chapter(), day()) ?? false;

    public bool ShowLosts() => ThisPerson()?.AlreadyLost(chapter(), day()) ?? false;

    public bool ShowBlueBloods() => ThisPerson()?.AlreadyPurify(chapter(), day()) ?? false;

    /// <summary>
    /// Looks at the invisible, not the guest, so this mark can be on in a room without a guest.
    /// </summary>
    public bool ShowLostInvisible() => ThisInvisible()?.AlreadyLost(chapter(), day()) ?? false;

    public bool ShowPurifyInvisible() => ThisInvisible()?.AlreadyPurify(chapter(), day()) ?? false;

    public bool ShowRoomCold() => ThisPerson()?.HasKey("RoomCold") ?? false;

    public bool ShowRoomBlack() => ThisPerson()?.HasKey("RoomBlack") ?? false;

    public int FoodType() => ThisRoom()?.FoodType ?? 0;

    public bool CanExpel() => ThisPerson()?.CanExpel(chapter(), day()) ?? false;

    public bool IsBlueLit() => ThisRoom()?.IsBlueFire == RoomFlameState.FIRE_LIT;

    /// <summary>
    /// Follows Exists rather than ShowPerson, so a room whose recorded guest is dead or lost keeps
    /// the brighter 0.3.
    /// </summary>
    public float LightIntensity() => Exists() ? 0.3f : 0.1f;

    /// <summary>
    /// The index is 1-based: 1 asks for "Metal", 11 for "Wolf", while 0 or 12 answers false instead
    /// of throwing.
    /// </summary>
    public bool SoundEnable(int index) =>
        index >= 1 && index <= RoomSoundNames.Count && (ThisRoom()?.ContainSound(RoomSoundNames[index - 1]) ?? false);

    /// <summary>
    /// Six dots stand in when there is no guest, no line, or a null or empty body.
    /// </summary>
    public string ThisSerif() => _serifs.Of(ThisPerson(), day())?.Body is { Length: > 0 } body ? body : "......";

    public AudioClip? GetSound()
    {
        var person = ThisPerson();
        if (person is null) return null;
        // Only a line marked blank silences the voice; a missing line does not match the pattern,
        // so the voice is still returned.
        if (_serifs.Of(person, day()) is { IsBlank: true }) return null;
        return person.ThisHuman()?.SerifVoice;
    }

    /// <summary>The aroma burning in the room, as its list shows it; none when none burns or its row is gone.</summary>
    public Quillfern.Gloamward.Domain.AromaViewData? BurningAroma() =>
        ThisRoom()?.AromaID is { Length: > 0 } id && Quillfern.Gloamward.Masters.m_aroma.GetEntityByKeykey_ID(id) is { } row
            ? new Quillfern.Gloamward.Domain.AromaViewData
            {
                ID = row.ID, DispName = LocalizeHelper.ToLang("NM-" + row.ID), IconPath = row.Image, IconColor = row.ImageColor,
            }
            : null;

    public RoomView SetVisual()
    {
        var person = ThisPerson();
        var room = ThisRoom();
        int c = chapter(), d = day();
        var shown = ShowPerson();

        var roomName = room?.NameKey() ?? "";
        var job = person is null ? "" : person.JobNameKey() + " | " + person.SexNameKey();
        var name = person?.DisplayOnDoorPersonName() ?? "";
        var stay = person?.strStayDay(c, d) ?? "";
        ChangedRoomName?.Invoke(roomName);
        ChangedJobName?.Invoke(job);
        ChangedPersonName?.Invoke(name);
        ChangedRoomDay?.Invoke(stay);

        // Exactly one of the two fireplaces is on in each draw.
        var blue = IsBlueLit();
        OnShowFireplace0?.Invoke(!blue);
        OnShowFireplace1?.Invoke(blue);

        // Splits a shown guest between the two door actions: expel when true, checkout when false,
        // and neither when no guest is shown.
        var canExpel = CanExpel();
        BedUsingStatus = room?.Bed == RoomBedState.USED;
        ExistDish = room is not null && room.Food != RoomFoodState.NONE;
        // The extra dish implies ExistDish, since PLATE_EATEN_2 is not NONE.
        ExistExtraDish = room?.Food == RoomFoodState.PLATE_EATEN_2;

        // Sounds are listed in RoomSoundNames order, whatever order the room stores: a room
        // holding Wolf, then Cloth yields Cloth, Wolf. The array is a snapshot, so later changes
        // to the room's list leave this view alone.
        var view = new RoomView(
            RoomNo: ThisRoomNo,
            RoomName: roomName,
            JobName: job,
            PersonName: name,
            RoomDay: stay,
            Fireplace0: !blue,
            Fireplace1: blue,
            InteractCheckout: shown && !canExpel,
            InteractExpel: shown && canExpel,
            LightIntensity: LightIntensity(),
            ShowStand: shown,
            Portrait: person?.ThisImage(),
            BedUsingStatus: BedUsingStatus,
            ExistDish: ExistDish,
            ExistExtraDish: ExistExtraDish,
            FoodType: FoodType(),
            FireLit: true,
            Firewood: true,
            Bloods: ShowBloods(),
            Lost: ShowLosts(),
            BlueBloods: ShowBlueBloods(),
            LostInvisible: ShowLostInvisible(),
            PurifyInvisible: ShowPurifyInvisible(),
            GasCold: ShowRoomCold(),
            GasBlack: ShowRoomBlack(),
            Sounds: shown ? Enumerable.Range(1, RoomSoundNames.Count).Where(SoundEnable).Select(i => RoomSoundNames[i - 1]).ToArray() : [],
            Echoing: person?.HasEchoingSound() ?? false,
            Occupied: person is not null,
            DoorColor: S?.RoomDoorColor(ThisRoomNo, Selected) ?? (Selected ? Colour.Yellow : Colour.White),
            Serif: person is null ? "" : ThisSerif(),
            Voice: GetSound(),
            Aroma: BurningAroma());

        // The marks are sent from the finished record, so listeners to single events and readers
        // of the view get the same values.
        OnShowBloods?.Invoke(view.Bloods);
        OnShowLost?.Invoke(view.Lost);
        OnShowBlueBloods?.Invoke(view.BlueBloods);
        OnShowLostInvisible?.Invoke(view.LostInvisible);
        OnShowPurifyInvisible?.Invoke(view.PurifyInvisible);
        OnShowGasCold?.Invoke(view.GasCold);
        OnShowGasBlack?.Invoke(view.GasBlack);
        OnMixer?.Invoke(view.Echoing);

        View = view;
        Changed?.Invoke(view);
        return view;
    }
}
