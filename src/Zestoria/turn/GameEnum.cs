namespace GameEnum;

public enum InputState { BEGIN, MOVE, END, CANCEL }

/// <summary>Why matches are being looked for.</summary>
public enum ProcessType { NONE, SWAP, CASCADE, CHAIN }
