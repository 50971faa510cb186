using Quillfern.Engine;
using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>
/// Everything one room tile shows, as plain values. <see cref="Sounds"/> names the room sounds that are on,
/// in the room's sound order; <see cref="FoodType"/> 0 shows no food; <see cref="Aroma"/> is the aroma burning
/// in the room today (its name, icon and colour), or none.
/// </summary>
public sealed record RoomView(
    int RoomNo,
    string RoomName,
    string JobName,
    string PersonName,
    string RoomDay,
    bool Fireplace0,
    bool Fireplace1,
    bool InteractCheckout,
    bool InteractExpel,
    float LightIntensity,
    bool ShowStand,
    Material? Portrait,
    bool BedUsingStatus,
    bool ExistDish,
    bool ExistExtraDish,
    int FoodType,
    bool FireLit,
    bool Firewood,
    bool Bloods,
    bool Lost,
    bool BlueBloods,
    bool LostInvisible,
    bool PurifyInvisible,
    bool GasCold,
    bool GasBlack,
    IReadOnlyList<string> Sounds,
    bool Echoing,
    bool Occupied,
    Colour DoorColor,
    string Serif,
    AudioClip? Voice,
    Quillfern.Gloamward.Domain.AromaViewData? Aroma = null);
