namespace Cornerflag.Game.Penalty;

/// <summary>Where a penalty went in.</summary>
public enum Area { Top = 0, Left = 1, Right = 2, Normal = 3, CornerLeft = 4, CornerRight = 5, None = 6 }

/// <summary>A shot has been decided: a goal or not, and where it went in.</summary>
public delegate void GoalEvent(bool isGoal, Area area);
