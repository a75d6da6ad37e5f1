namespace Forecourt.Game.Scenes.Ads.Creatives;

/// <summary>What one of the game's own ads speaks for.</summary>
internal enum AdTheme { CarMarket, WashBay, CustomisationGarage, ShowroomSpecial }
