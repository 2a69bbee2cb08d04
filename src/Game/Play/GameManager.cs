using System.Numerics;

namespace Game;

/// <summary>A small record of flags the play scripts share, made the first time it is asked for.</summary>
public sealed class GameManager
{
    static GameManager? instance;

    /// <summary>The one record, made on first use.</summary>
    public static GameManager Instance => instance ??= new GameManager();

    public bool check;
    public int i_is_getInt;
    public bool b_tab_1, b_tab_2, b_tab_3, b_tab_4, b_tab_5;
    /// <summary>True while a piece of food that can be bitten is being eaten.</summary>
    public bool b_gift_p_1;
    public bool b_gift_p_2, b_gift_p_3, b_gift_p_4, b_gift_p_5, b_gift_p_6, b_gift_p_7, b_gift_p_8, b_gift_p_9;
    public Vector3 is_old_position;
    public bool b_is_tf;
    public float f_is_scaling;
}
