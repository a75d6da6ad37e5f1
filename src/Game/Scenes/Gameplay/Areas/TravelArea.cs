/*
 * Gives the hub's travel boards a Traveling component and builds the one destination panel they
 * share. Looking at a board offers the prompt, which calls the controller; the panel's buttons
 * then call the Traveling of the first board. This works because the boards receive identical
 * spawn points and the same panel.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The travel boards at the garage and at each far place, and the panel that picks a destination.</summary>
internal static class TravelArea
{
    public static void Build(GameplayContext ctx)
    {
        ctx.AddInteraction(TravelPrompt(ctx.Controller));
        var places = ctx.Hub.Places;
        var panel = ctx.AddPanel("TravelPanel");

        // Stays null when the hub has no boards; the panel then gets no card, since there is no
        // Traveling to call.
        Traveling? first = null;
        foreach (var board in ctx.Hub.TravelPoints)
        {
            var travel = board.AddComponent<Traveling>();
            travel.travelPanel = panel;
            travel.OfficeSpawnPoint = places.Office;
            travel.ContainerSpawnPoint = places.ContainerYard;
            travel.JunkyardSpawnPoint = places.Junkyard;
            travel.CarmarketSpawnPoint = places.CarMarket;
            travel.NeighbourSpawnPoint = places.Neighbour;
            first ??= travel;
        }
        if (first is null) return;

        // Every board goes to the same places, so one board's operations serve the shared panel.
        var card = Panel(panel, "TravelCard", At(Centre, 0, 0, 520, 500));
        Label(card, "TravelTitle", At(Top, 0, 20, 460, 48), UiTheme.Title, "Travel To");
        (string Name, string Caption, Action Go)[] destinations =
        [
            ("TravelOffice", "Office", first.TravelToOffice),
            ("TravelContainer", "Container Yard", first.TravelToContainer),
            ("TravelJunkyard", "Junkyard", first.TravelToJunkYard),
            ("TravelCarMarket", "Car Market", first.TravelToCarMarket),
            ("TravelNeighbour", "Neighbour's House", first.TravelToNeighbour),
        ];
        // Buttons step by 64 from 84, so the fifth ends at 394 and Back starts at 430; a sixth
        // would need a taller card.
        for (int i = 0; i < destinations.Length; i++)
        {
            var (name, caption, go) = destinations[i];
            Button(card, name, At(Top, 0, 84 + i * 64, 380, 54), new() { Caption = caption, OnClick = go });
        }
        Button(card, "TravelBack", At(Bottom, 0, -20, 220, 50), PanelExit.Options("Back", first.TravelBack_btn));
        panel.SetActive(false);
    }

    /// <summary>
    /// TargetField refers to the controller's own _travel field, so the interaction can record
    /// there which board is being looked at.
    /// </summary>
    internal static LookAtInteraction<Traveling> TravelPrompt(GameController gc) =>
        new("TravelPrompt", "Travel", PromptPlaces.Travel, _ => gc.travelbtnfn())
        { PromptField = c => ref c.travlingbtn, TargetField = c => ref c._travel, FlagField = p => ref p._travel };
}
