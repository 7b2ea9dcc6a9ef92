using HuntHouse.Engine;

namespace HuntHouse.Game.Characters;

// Minimal declaration so branch flow compiles before branch chars lands; chars owns this file.
public class Health : Component
{
    public float MaxHealth { get; set; }
    public float CurrentHealth { get; set; }
}
