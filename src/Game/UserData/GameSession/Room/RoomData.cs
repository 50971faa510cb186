using Quillfern.Gloamward.Masters;

/// <summary>One guest room: food, bed, fire, the chores that still pay, the night's sounds and the aroma.</summary>
public class RoomData
{
    public int RoomNo;
    /// <summary>The food served in the room; 0 for none.</summary>
    public int FoodType;
    public RoomFoodState Food = RoomFoodState.NONE;
    public RoomBedState Bed = RoomBedState.UNUSED;
    public bool BedUsed;
    public bool FireLit;
    public bool Firewood;
    public bool CanChipFood;
    public bool CanChipBed;
    public bool CanChipWood;
    public RoomFlameState IsBlueFire = RoomFlameState.NONE;
    public List<string> Sounds = [];
    public string AromaID = "";

    // A trait of the occupant and the sound it may make in the night, in the order they are rolled.
    private static readonly (string Trait, string Sound)[] SoundTraits =
    [
        ("SoundMetal", "Metal"),
        ("SoundCloth", "Cloth"),
        ("SoundBag", "Bag"),
        ("SoundJewel", "Jewel"),
        ("SoundPotion", "Potion"),
        ("SoundBook", "Book"),
        ("SoundSword", "Sword"),
        ("SoundWind", "Wind"),
        ("SoundWriting", "Writing"),
        ("SoundHouse", "House"),
        ("SoundWolf", "Wolf"),
    ];

    public void ResetForEntering()
    {
        Food = RoomFoodState.NONE;
        Bed = RoomBedState.UNUSED;
        FoodType = 0;
        FireLit = true;
        Firewood = true;
        CanChipFood = false;
        CanChipBed = false;
        CanChipWood = false;
    }

    public void SetFood(int value, bool IsExtra)
    {
        FoodType = value;
        if (IsExtra || value != 0)
        {
            Food = IsExtra ? RoomFoodState.PLATE_EATEN_2 : RoomFoodState.PLATE_LAST_1;
            if (value > 0) CanChipFood = true;
        }
        else
        {
            Food = RoomFoodState.PLATE_EATEN_1;
        }
    }

    public void ClearFoodAll()
    {
        FoodType = 0;
        Food = RoomFoodState.NONE;
    }

    public bool ExistFood() => FoodType > 0;

    public bool ExistDish1() => Food != RoomFoodState.NONE;

    public bool CanTakePlate() => ExistDish1();

    public bool ExistDish2() => Food == RoomFoodState.PLATE_EATEN_2;

    public int FameForDish() => Food switch
    {
        RoomFoodState.PLATE_EATEN_2 => 2,
        RoomFoodState.PLATE_EATEN_1 => 1,
        _ => 0,
    };

    public int LogNumberForDish() => Food switch
    {
        RoomFoodState.PLATE_EATEN_2 => -1,
        RoomFoodState.PLATE_EATEN_1 => 0,
        _ => 1,
    };

    public bool IsBedUsed() => Bed == RoomBedState.USED;

    public void SetBedUsed(bool value) => Bed = value ? RoomBedState.USED : RoomBedState.UNUSED;

    public void SetFireLit(bool value) => FireLit = value;

    public void SetFirewood(bool value) => Firewood = value;

    public void AfterLeavePerson()
    {
        CanChipWood = false;
        CanChipFood = false;
        CanChipBed = false;
    }

    /// <summary>The localised room name.</summary>
    public string NameKey() => LocalizeHelper.ToLang("NM-Room-" + RoomNo.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ResetSounds() => (Sounds ??= []).Clear();

    public void AddSound(string key)
    {
        Sounds ??= [];
        if (!Sounds.Contains(key)) Sounds.Add(key);
    }

    public bool ContainSound(string key) => Sounds is not null && Sounds.Contains(key);

    /// <summary>
    /// Tonight's sounds from the occupant, or from the invisible when there is no occupant; an invisible
    /// is rolled again after the occupant, so it may add what the first roll missed.
    /// </summary>
    public void SetRoomSounds(PersonData? person, PersonData? inv)
    {
        ResetSounds();
        SetRoomSoundByPerson(person ?? inv);
        if (inv is not null) SetRoomSoundByPerson(inv);
    }

    public void SetRoomSoundByPerson(PersonData? person)
    {
        if (person is null) return;
        var traits = new TraitView(person);
        foreach (var (trait, sound) in SoundTraits)
        {
            if (traits.Has(trait) && NumberEx.DiceCheck(50)) AddSound(sound);
        }
    }

    public bool IsAnySoundEnabled() => NumberEx.DiceCheck(50);

    public void ApplyAroma(string aromaID) => AromaID = aromaID;

    public void ClearAroma() => AromaID = "";

    /// <summary>The burning aroma's power for an effect key, 0 when it has another key or none burns.</summary>
    public int HasAroma(string ParamKey)
    {
        var aroma = m_aroma.GetEntityByKeykey_ID(AromaID);
        return aroma is not null && aroma.ParamKey == ParamKey ? aroma.Power : 0;
    }
}
