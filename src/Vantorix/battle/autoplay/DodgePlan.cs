namespace Vantorix.Battle.Autoplay;

/// <summary>What the hero can do about a blow or shot coming: stay, walk or dash either way.</summary>
internal enum DodgePlan : byte { Stay, WalkLeft, WalkRight, DashLeft, DashRight }
