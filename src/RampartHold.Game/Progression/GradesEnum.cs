namespace RampartHold.Game.Progression;

/// <summary>Grade letters; upgrade level n is shown with the n-th value.</summary>
public enum GradesEnum
{
    Grade_D = 0,
    Grade_D_Plus = 1,
    Grade_C = 2,
    Grade_C_Plus = 3,
    Grade_B = 4,
    Grade_B_Plus = 5,
    Grade_A = 6,
    Grade_A_Plus = 7,
    Grade_S = 8,
    Grade_SS = 9,
    Grade_SSS = 10,
}
