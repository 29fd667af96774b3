/*
 * Names three mouse buttons, numbered from Left = 0 to Middle = 2.
 */
namespace Cornerflag.Engine;

public enum MouseButton { Left, Right, Middle }
