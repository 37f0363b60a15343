/*
 * Shows one item of a list and remembers its index in the world's store. OnStart restores the
 * index without saving it; NextClothing and PreviousClothing move it with wrap-around and go
 * through UpdateClothing, which hides the items before showing one and then saves.
 */
using Moto.Engine.Core;

namespace Moto.Game.Customization;

/// <summary>A standalone outfit switcher: one of a list of objects shown, its position saved under its key.</summary>
public sealed class ClothingSwitcher : Component
{
    public List<GameObject?> clothingItems = new();
    public string clothingIndexKey = ClothingKeys.DefaultOutfitKey;
    public int currentIndex;

    protected override void OnStart()
    {
        LoadClothingIndex();
        HideAllClothing();
        ShowClothingItem(currentIndex);
    }

    public void NextClothing()
    {
        currentIndex++;
        if (currentIndex >= clothingItems.Count) currentIndex = 0;
        UpdateClothing();
    }

    /// <summary>
    /// From index 0 of 3 items the step gives -1, which wraps to 2.
    /// </summary>
    public void PreviousClothing()
    {
        currentIndex--;
        if (currentIndex < 0) currentIndex = clothingItems.Count - 1;
        UpdateClothing();
    }

    public void SaveClothingIndex()
    {
        World.Store.SetInt(clothingIndexKey, currentIndex);
        World.Store.Save();
    }

    private void LoadClothingIndex() =>
        currentIndex = World.Store.HasKey(clothingIndexKey) ? World.Store.GetInt(clothingIndexKey) : 0;

    private void HideAllClothing()
    {
        foreach (var item in clothingItems)
            if (World.Exists(item)) item!.SetActive(false);
    }

    /// <summary>
    /// An index outside the list, such as a saved 5 for 3 items, shows nothing.
    /// </summary>
    private void ShowClothingItem(int index)
    {
        if (index >= 0 && index < clothingItems.Count && World.Exists(clothingItems[index])) clothingItems[index]!.SetActive(true);
    }

    private void UpdateClothing()
    {
        HideAllClothing();
        ShowClothingItem(currentIndex);
        SaveClothingIndex();
    }
}
