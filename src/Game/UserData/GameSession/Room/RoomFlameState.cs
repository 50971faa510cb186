/// <summary>A room's fireplace: the blue fire burns on the second night after a monster left.</summary>
public enum RoomFlameState
{
    NONE = 0,
    ENEMY_STAYED = 1,
    ENEMY_LEFT_1 = 2,
    FIRE_LIT = 3,
}
