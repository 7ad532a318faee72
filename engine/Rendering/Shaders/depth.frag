#version 330

// Depth only: the shadow map keeps no colour.
void main()
{
}
