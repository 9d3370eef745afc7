namespace Coachline.Game;
