namespace Game;

/// <summary>What a holder on a character takes.</summary>
public enum PickHolderType { notSet = 0, hand = 1, mask = 2, hat = 3 }

/// <summary>Which holder an item fits.</summary>
public enum ItemType { itemNotDefine = 0, hand = 1, mask = 2, hat = 3 }

public static class PickKinds
{
    /// <summary>An item fits a holder of the same name; the unset kinds never fit.</summary>
    public static bool Fits(ItemType item, PickHolderType holder) => item switch
    {
        ItemType.hand => holder == PickHolderType.hand,
        ItemType.mask => holder == PickHolderType.mask,
        ItemType.hat => holder == PickHolderType.hat,
        _ => false,
    };
}
