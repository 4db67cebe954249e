/*
 * Pairs the grid's slots with PlayerCountries.COUNTRIES by index on creation, giving each button
 * the same shared country entity.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.SmartVariables;

namespace Game.UI;

/// <summary>The grid of flags: one button per country code; slots beyond the codes are hidden.</summary>
public sealed class UICountryContainer : Component
{
    internal Transform _countriesParent = null!;
    internal StringEntity _countryEntity = null!;

    protected override void OnCreate()
    {
        var slots = _countriesParent.Children;
        // Codes past the last slot get no button, so the scene needs at least as many slots as
        // there are codes.
        for (var i = 0; i < slots.Count; i++)
        {
            if (i >= PlayerCountries.COUNTRIES.Count)
            {
                slots[i].SceneObject.SetActive(false);
                continue;
            }

            slots[i].SceneObject.GetComponent<UICountryButton>()?.Construct(PlayerCountries.COUNTRIES[i], _countryEntity);
        }

        // Runs after the loop, when the surplus slots are already hidden.
        _countriesParent.SceneObject.GetComponent<UIGrid>()?.Reposition();
    }
}
