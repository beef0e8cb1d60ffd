namespace Bowshot.FirstPerson;

/// <summary>A weapon that takes back ammunition the player picks up.</summary>
public interface IAmmoHolder
{
    void AddAmmo(int amount);
}
