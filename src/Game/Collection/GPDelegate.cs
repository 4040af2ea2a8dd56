namespace Pyramid.Game.Collection;

/// <summary>The answer to a sign-in: whether it worked and the signed-in player's name.</summary>
public delegate void GPDelegate(bool success, string uname);
