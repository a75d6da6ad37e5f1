/*
 * Holds a listing's figures as plain fields, which the detail panel displays and a purchase draws
 * on for the bought flag, the price and the inventory record.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>The listing of a car for sale. Its name keys the car's bought flag in the preference store.</summary>
public sealed class CarDetail : Component
{
    /// <summary>
    /// Member names matter: the panel drops their first four letters, so year2005 reads 2005, and
    /// the inventory stores the whole name as text.
    /// </summary>
    public enum Year
    {
        year2000 = 2000, year2001, year2002, year2003, year2004, year2005, year2006, year2007,
        year2008, year2009, year2010, year2011, year2012, year2013, year2014, year2015,
        year2016, year2017, year2018, year2019, year2020, year2021, year2022, year2023,
    }

    public enum Gear { Automatic = 0, Manual = 1 }

    public enum Brakes { ABS = 0, TCS = 1, ESP = 2 }

    public string _name = "";
    public Year _year = Year.year2000;
    public int _driven;
    public Gear _gear;
    public Brakes _brakes;
    public Color _currentColor = Color.white;
    public Color _factoryColor = Color.white;
    public int _buyPrice;
    public int _expense;
    public int _damaged;
    public int _dirty;
    public int _fuel;

    protected override void OnEnable() => Debug.Log(PlayerPrefs.GetInt(_name));
}
