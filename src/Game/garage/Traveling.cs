using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>A travel board: opens the destination panel and puts the player at once at the chosen place.</summary>
public sealed class Traveling : Component
{
    public GameObject? travelPanel;
    public Transform? OfficeSpawnPoint;
    public Transform? ContainerSpawnPoint;
    public Transform? JunkyardSpawnPoint;
    public Transform? CarmarketSpawnPoint;
    public Transform? NeighbourSpawnPoint;

    public void Travelbtn()
    {
        GameController.instance?.btnClick?.Play();
        travelPanel?.SetActive(true);
        Debug.Log("clicked");
    }

    public void TravelBack_btn()
    {
        GameController.instance?.btnClick?.Play();
        travelPanel?.SetActive(false);
    }

    public void TravelToOffice() => TravelTo(OfficeSpawnPoint);
    public void TravelToContainer() => TravelTo(ContainerSpawnPoint);
    public void TravelToJunkYard() => TravelTo(JunkyardSpawnPoint);
    public void TravelToCarMarket() => TravelTo(CarmarketSpawnPoint);
    public void TravelToNeighbour() => TravelTo(NeighbourSpawnPoint);

    private void TravelTo(Transform? spawn)
    {
        var gc = GameController.instance;
        gc?.btnClick?.Play();
        if (gc?.player is { } player && spawn is not null)
        {
            player.transform.position = spawn.position;
            player.transform.rotation = spawn.rotation;
            // The character starts from rest where it was put; what it stood on and the prompts of the old place are forgotten.
            player.GetComponent<FirstPersonCharacter>()?.ResetMotion();
            gc.RayCastNotHitAnything();
        }
        travelPanel?.SetActive(false);
    }
}
